namespace Quelmar.Engine.Storage;

/// <summary>
/// Reads the game's small settings files: <c>name = value</c> lines, optional <c>[section]</c> headers, and
/// <c>#</c> comments anywhere on a line. Lines that are neither are reported with their numbers, never with
/// their text: a settings line may hold a secret.
/// </summary>
public sealed class KeyValueFile
{
    private KeyValueFile(List<KeyValueEntry> entries, List<KeyValueProblem> problems)
    {
        Entries = entries;
        Problems = problems;
    }

    /// <summary>The settings in file order; a name given twice appears twice (the caller decides which wins).</summary>
    public IReadOnlyList<KeyValueEntry> Entries { get; }

    public IReadOnlyList<KeyValueProblem> Problems { get; }

    public static KeyValueFile Parse(string text)
    {
        var entries = new List<KeyValueEntry>();
        var problems = new List<KeyValueProblem>();
        var section = string.Empty;
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var hash = raw.IndexOf('#');
            var line = (hash < 0 ? raw : raw[..hash]).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            if (line[0] == '[')
            {
                if (line[^1] != ']' || line.Length < 3)
                {
                    problems.Add(new KeyValueProblem(lineNumber, "expected '[section]'"));
                    continue;
                }

                section = line[1..^1].Trim();
                continue;
            }

            var equals = line.IndexOf('=');
            if (equals < 0)
            {
                problems.Add(new KeyValueProblem(lineNumber, "expected 'name = value'"));
                continue;
            }

            var name = line[..equals].Trim();
            if (name.Length == 0)
            {
                problems.Add(new KeyValueProblem(lineNumber, "a value without a name"));
                continue;
            }

            entries.Add(new KeyValueEntry(section, name, line[(equals + 1)..].Trim(), lineNumber));
        }

        return new KeyValueFile(entries, problems);
    }
}

namespace Quelmar.App.Tests;

/// <summary>The sample replays kept with these tests, found from the test's folder up to the repository.</summary>
internal static class ReplayFiles
{
    public static string Find(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "App.Tests", "Replays", name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException($"The replay {name} was not found above " + AppContext.BaseDirectory);
    }
}

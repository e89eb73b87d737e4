using Quelmar.Engine.Storage;

namespace Quelmar.Engine.Tests.Storage;

public sealed class KeyValueFileTests
{
    [Fact]
    public void Sections_names_values_and_comments_anywhere_on_a_line()
    {
        var file = KeyValueFile.Parse("""
            # a comment line
            top = 1
            [banner]   # the strip at the bottom
            fill = FFNS   # fill, fill, none, show fails
              spaced   =   a b  
            empty =
            twice = 1
            twice = 2
            """.Replace("\r", string.Empty));

        Assert.Empty(file.Problems);
        Assert.Equal(
            [("", "top", "1", 2), ("banner", "fill", "FFNS", 4), ("banner", "spaced", "a b", 5), ("banner", "empty", "", 6),
             ("banner", "twice", "1", 7), ("banner", "twice", "2", 8)],
            file.Entries.Select(e => (e.Section, e.Name, e.Value, e.Line)));
    }

    [Theory]
    [InlineData("development_run # pay at once", "expected 'name = value'")]
    [InlineData("mediation_app_key: SECRET-KEY-12345", "expected 'name = value'")]
    [InlineData("= orphan", "a value without a name")]
    [InlineData("[banner", "expected '[section]'")]
    [InlineData("[]", "expected '[section]'")]
    public void A_bad_line_is_reported_by_number_and_never_by_its_text(string line, string message)
    {
        var file = KeyValueFile.Parse("ok = 1\r\n" + line + "\r\nlast = 2");

        var problem = Assert.Single(file.Problems);
        Assert.Equal((2, message), (problem.Line, problem.Message));
        Assert.Equal(["ok", "last"], file.Entries.Select(e => e.Name));
    }
}

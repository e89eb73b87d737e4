namespace Quelmar.Menu;

/// <summary>Where a component writes a line of text: a text widget on screen, or a test's recorder.</summary>
public interface ITextTarget
{
    void SetText(string text);
}

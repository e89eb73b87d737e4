using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>A text widget as a place to write a line: how a currency chip shows its balance.</summary>
public sealed class TextWidgetTarget : ITextTarget
{
    private readonly Text _text;

    public TextWidgetTarget(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _text = text;
    }

    public void SetText(string text) => _text.Content = text;
}

/*
 * Keeps the texts in call order, repeats included, for tests to compare.
 */
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Support;

internal sealed class RecordingText : ITextTarget
{
    public List<string> Texts { get; } = [];

    public void SetText(string text) => Texts.Add(text);
}

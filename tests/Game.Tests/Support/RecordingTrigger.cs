/*
 * Keeps trigger names in call order, repeats included, without playing any animation.
 */
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Support;

internal sealed class RecordingTrigger : ITriggerTarget
{
    public List<string> Names { get; } = [];

    public void SetTrigger(string name) => Names.Add(name);
}

/*
 * Stores each progress value with its frame number, so tests can check order and timing.
 */
namespace Quelmar.Game.Tests.Support;

internal sealed class RecordingPresenter : Component, IProgressPresenter
{
    public List<(long Frame, float Value)> Values { get; } = [];

    public void SetValue(float value) => Values.Add((World.Clock.FrameCount, value));
}

using Quelmar.Engine.Rendering;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Support;

/// <summary>An on-screen image stand-in that remembers every colour written, with its frame and time.</summary>
internal sealed class RecordingImage(World world, Color initial) : IColorTarget
{
    private Color _color = initial;

    public List<(long Frame, double Time, Color Color)> Writes { get; } = [];

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Writes.Add((world.Clock.FrameCount, world.Clock.Time, value));
        }
    }

    /// <summary>The first write that takes the alpha down from full.</summary>
    public (long Frame, double Time, Color Color) FadeOutStart()
    {
        for (var i = 1; i < Writes.Count; i++)
        {
            if (Writes[i - 1].Color.A == 1f && Writes[i].Color.A < 1f)
            {
                return Writes[i];
            }
        }

        throw new InvalidOperationException("The image never faded out.");
    }
}

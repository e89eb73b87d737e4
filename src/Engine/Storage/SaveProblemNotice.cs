using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Storage;

/// <summary>
/// Tells the player on screen while the store holds changes it cannot write (a full disk, an I/O error), and
/// tries the save again every few seconds, so progress reaches the file as soon as the disk allows.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Message = "Progress cannot be saved right now (disk full or failing); it is saved as soon as it can be.";

    private const double RetrySeconds = 5;

    private ScreenText? _text;
    private double _nextRetry;

    protected internal override void OnCreated()
    {
        _text = Entity.AddComponent(new ScreenText
        {
            Text = Message,
            Anchor = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            // Below a screen's title and clear of the corner chips.
            Position = new Vector2(0f, 150f),
            FontSize = 16f,
            Padding = 10f,
            Color = Color.White,
            Background = new Color(0.55f, 0.08f, 0.08f, 0.92f),
        });
        _text.Enabled = false;
    }

    protected internal override void OnUpdate()
    {
        var failing = World.Store.SaveProblem != null;
        if (failing && World.Clock.RealTime >= _nextRetry)
        {
            _nextRetry = World.Clock.RealTime + RetrySeconds;
            World.Store.Flush();
            failing = World.Store.SaveProblem != null;
        }

        if (_text != null && _text.Enabled != failing)
        {
            _text.Enabled = failing;
        }
    }
}

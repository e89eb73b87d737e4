using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>Remembers the last star number announced (the submit button keeps it beside the panel's own rating).</summary>
public sealed class RateButton : Component
{
    private readonly Action<int> _onStarChanged;

    public RateButton()
    {
        _onStarChanged = stars => Stars = stars;
    }

    public int Stars { get; private set; }

    protected override void OnStarted() => MenuUIEvents.OnStarChanged += _onStarChanged;

    protected override void OnDestroyed() => MenuUIEvents.OnStarChanged -= _onStarChanged;
}

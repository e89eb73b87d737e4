using System.Globalization;
using Quelmar.Engine;
using Quelmar.Menu;

/// <summary>Shows the level car's speed; while there is no car it looks for one a few times a second, not every frame.</summary>
public sealed class SpeedStats : Component
{
    public const float LookInterval = 0.25f;

    public string _speedTemplate = "{0}";
    public ITextTarget? _speedText;
    public VehicleController2017? _vehicle;

    private readonly string?[] _texts = new string?[400];
    private double _nextLook;
    private int _shown = int.MinValue;

    protected override void OnStarted() => Look();

    protected override void OnUpdate()
    {
        if (_vehicle == null || _vehicle.IsDestroyed)
        {
            _vehicle = null;
            if (World.Clock.Time < _nextLook)
            {
                return;
            }

            Look();
            if (_vehicle == null)
            {
                return;
            }
        }

        var speed = (int)MathF.Round(MathF.Abs(_vehicle.currentSpeed));
        if (speed != _shown)
        {
            // Each figure is formatted once and kept: driving about makes no garbage.
            _shown = speed;
            _speedText?.SetText(speed < _texts.Length
                ? _texts[speed] ??= string.Format(CultureInfo.InvariantCulture, _speedTemplate, speed)
                : string.Format(CultureInfo.InvariantCulture, _speedTemplate, speed));
        }
    }

    private void Look()
    {
        _nextLook = World.Clock.Time + LookInterval;
        _vehicle = World.FindObjectOfType<VehicleController2017>();
    }
}

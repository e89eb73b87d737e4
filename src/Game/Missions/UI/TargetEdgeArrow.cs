using System.Globalization;
using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder.ReachTarget;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace AdditionalFiles.Scripts.UI;

/// <summary>
/// While the mission pointer is shown but off screen (or behind the camera), an arrow at the screen's edge points
/// the way to it, with the distance.
/// </summary>
public sealed class TargetEdgeArrow : Component
{
    public MissionTargetPointer? _pointer;
    /// <summary>The holder placed at the edge, and the arrow in it that turns toward the target.</summary>
    public RectTransform? _arrow;
    public RectTransform? _icon;
    public Text? _distance;
    public Transform? _player;

    /// <summary>Canvas units kept clear between the arrow and the screen's edge.</summary>
    public float _margin = 90f;

    // Texts of the distances seen so far, made once each: the arrow is on screen for whole trips.
    private static readonly Dictionary<int, string> s_metres = [];
    private int _shownMetres = -1;

    public bool IsShowing => _arrow is { Entity.ActiveSelf: true };

    protected override void OnLateUpdate()
    {
        var camera = World.Rendering.MainCamera;
        var canvas = _arrow?.Canvas;
        if (_arrow == null || canvas == null || camera == null || _pointer is not { IsShown: true } pointer)
        {
            Show(false);
            return;
        }

        var target = pointer.Position + new Vector3(0f, 2f, 0f);
        var p = camera.WorldToScreenPoint(target);
        var width = (float)Math.Max(World.ScreenWidth, 1);
        var height = (float)Math.Max(World.ScreenHeight, 1);
        var behind = p.Z <= 0f || float.IsNaN(p.X);
        if (!behind && p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height)
        {
            Show(false);
            return;
        }

        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var dir = float.IsNaN(p.X) ? new Vector2(0f, 1f) : new Vector2(p.X, p.Y) - centre;
        if (behind)
        {
            // Behind the camera the projection mirrors: point the other way, and down the sides rather than up.
            dir = -dir;
            dir.Y = MathF.Abs(dir.Y);
        }

        if (dir.LengthSquared() < 1e-6f)
        {
            dir = new Vector2(0f, 1f);
        }

        var scale = canvas.ScaleFactor;
        var margin = _margin * scale;
        var halfW = width * 0.5f - margin;
        var halfH = height * 0.5f - margin;
        var k = MathF.Min(halfW / MathF.Max(MathF.Abs(dir.X), 1e-4f), halfH / MathF.Max(MathF.Abs(dir.Y), 1e-4f));
        var edge = centre + dir * k;
        Show(true);
        _arrow.AnchoredPosition = canvas.ScreenToCanvas(edge);
        // Screen y grows down, canvas y up.
        (_icon ?? _arrow).Rotation = MathF.Atan2(-dir.Y, dir.X) * (180f / MathF.PI);
        if (_distance != null && _player != null)
        {
            var metres = (int)MathF.Round(Vector3.Distance(_player.Position, pointer.Position));
            if (metres != _shownMetres)
            {
                _shownMetres = metres;
                if (!s_metres.TryGetValue(metres, out var text))
                {
                    s_metres[metres] = text = metres.ToString(CultureInfo.InvariantCulture) + " m";
                }

                _distance.Content = text;
            }
        }
    }

    private void Show(bool shown)
    {
        if (_arrow != null && _arrow.Entity.ActiveSelf != shown)
        {
            _arrow.Entity.SetActive(shown);
        }
    }
}

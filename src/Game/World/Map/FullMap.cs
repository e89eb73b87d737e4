using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder.ReachTarget;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Ui;

namespace Quelmar.CityMap;

/// <summary>
/// The full-screen map of the whole scene, opened and closed with M (or the pad's Select), closed with Esc (or the
/// pad's East): the districts, a legend, the player, the mission target and the waypoint's route. A click on the map
/// sets the waypoint; a click on the waypoint or a right click clears it. On a pad the left stick moves a cross, South
/// sets, West clears.
/// </summary>
/// <remarks>
/// While it is open the game is paused as by the pause menu (one <see cref="PlayHold"/> each). It does not open under a
/// dialogue, an offer, an ad or the pause menu, and a dialogue, an offer or an ad that comes up closes it. The window's
/// modal <see cref="FocusScope"/> takes Esc, so the pause menu never hears it; a pause menu that opens over the map
/// (focus lost, pad unplugged) has Esc and the keys instead, and leaves the map open and paused when it closes.
/// </remarks>
public sealed class FullMap : Component
{
    /// <summary>Canvas units within which a click on the waypoint clears it.</summary>
    public const float ClearReach = 28f;

    public Entity? Window;
    /// <summary>The map picture; its children are placed in its rect's units from its centre.</summary>
    public RectTransform? Map;
    public MapWaypoint? Waypoint;
    public RectTransform? PlayerArrow;
    public RectTransform? Target;
    public RectTransform? WaypointPin;
    public RectTransform? Cursor;
    public List<RectTransform> RouteBars = [];
    /// <summary>Icons for the kit vehicles, as many as may be shown; spare ones stay hidden.</summary>
    public List<RectTransform> VehicleIcons = [];
    public float RouteWidth = 8f;
    /// <summary>Canvas units a second the pad's cross moves at full tilt.</summary>
    public float CursorSpeed = 700f;

    private readonly PlayHold _hold = new();
    private readonly List<Vehicle> _vehicles = [];
    private MissionTargetPointer? _pointer;
    private bool _cursorWasLocked;

    public bool IsOpen => Window is { ActiveSelf: true };

    /// <summary>What the map stays under; the minimap hands its own over when it starts.</summary>
    public MapCover? Cover { get; set; }

    public void Open()
    {
        if (IsOpen || Window == null || (Cover != null && Cover.IsCovered(World)))
        {
            return;
        }

        _hold.Take(World);
        if (Cover != null)
        {
            Cover.ClockHeldByMap = true;
        }

        _cursorWasLocked = World.Input.CursorLocked;
        World.Input.CursorLocked = false;
        if (Cursor != null)
        {
            Cursor.AnchoredPosition = Vector2.Zero;
        }

        Window.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        Window!.SetActive(false);
        if (Cover != null)
        {
            Cover.ClockHeldByMap = false;
        }

        _hold.Release(World);
        World.Input.CursorLocked = _cursorWasLocked;
    }

    /// <summary>Sets the waypoint at a point of the map's rect (its units, from the centre); on the waypoint itself it clears it.</summary>
    public void ClickAt(Vector2 local)
    {
        if (Map == null || Waypoint == null)
        {
            return;
        }

        var route = Waypoint.Route;
        if (route.HasWaypoint && Vector2.Distance(ToLocal(route.Waypoint), local) <= ClearReach)
        {
            route.Clear();
        }
        else
        {
            var size = Map.Size;
            var uv = new Vector2(local.X / size.X + 0.5f, 0.5f - local.Y / size.Y);
            if (uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f)
            {
                route.Set(Waypoint.Area.FromUv(uv));
                if (Waypoint.Player is { Entity.IsDestroyed: false } player)
                {
                    route.Update(player.Position);
                }
            }
        }

        Refresh();
    }

    /// <summary>Where a point of the ground lies on the map, in its rect's units from the centre.</summary>
    public Vector2 ToLocal(Vector3 world)
    {
        if (Map == null || Waypoint == null)
        {
            return Vector2.Zero;
        }

        var uv = Waypoint.Area.ToUv(world);
        var size = Map.Size;
        return new Vector2((uv.X - 0.5f) * size.X, (0.5f - uv.Y) * size.Y);
    }

    protected override void OnStarted()
    {
        _pointer = World.FindObjectOfType<MissionTargetPointer>(includeInactive: true);
        _vehicles.Clear();
        _vehicles.AddRange(World.FindObjectsOfType<Vehicle>(includeInactive: true));
        Window?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        // A scene change with the map open must not leave the next scene paused.
        if (_hold.IsHeld)
        {
            _hold.Release(World);
        }
    }

    protected override void OnUpdate()
    {
        // The pause menu over the map has the keys; the map waits under it, still holding the pause.
        if (Cover is { IsPauseMenuOpen: true })
        {
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.M) || input.GetPadButtonDown(GamepadButton.Select))
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }

            return;
        }

        if (!IsOpen)
        {
            return;
        }

        // The map's own stopped clock is not the pause menu (the cover knows); anything else on top closes it.
        if (Cover != null && Cover.IsCovered(World))
        {
            Close();
            return;
        }

        if (Map != null && input.GetMouseButtonDown(0) && Map.ScreenPointToLocal(input.MousePosition, out var local) && Map.Rect.Contains(local))
        {
            ClickAt(local - Map.Rect.Center);
        }
        else if (input.GetMouseButtonDown(1) || input.GetPadButtonDown(GamepadButton.West))
        {
            Waypoint?.Route.Clear();
            Refresh();
        }

        MovePadCursor(input);
    }

    private void MovePadCursor(Quelmar.Engine.Input.InputSystem input)
    {
        if (Cursor == null || Map == null)
        {
            return;
        }

        var padInUse = input.LastDevice == InputDevice.Gamepad;
        if (Cursor.Entity.ActiveSelf != padInUse)
        {
            Cursor.Entity.SetActive(padInUse);
        }

        if (!padInUse)
        {
            return;
        }

        var stick = new Vector2(input.GetPadAxis(GamepadAxis.LeftX), -input.GetPadAxis(GamepadAxis.LeftY));
        var half = Map.Size * 0.5f;
        var p = Cursor.AnchoredPosition + stick * (CursorSpeed * World.Clock.RealDeltaTime);
        Cursor.AnchoredPosition = Vector2.Clamp(p, -half, half);
        if (input.GetPadButtonDown(GamepadButton.South))
        {
            ClickAt(Cursor.AnchoredPosition);
        }
    }

    protected override void OnLateUpdate()
    {
        if (IsOpen)
        {
            Refresh();
        }
    }

    /// <summary>Moves the player's arrow, the target and the route to where they are now.</summary>
    private void Refresh()
    {
        if (Map == null || Waypoint == null)
        {
            return;
        }

        if (PlayerArrow != null && Waypoint.Player is { Entity.IsDestroyed: false } player)
        {
            PlayerArrow.AnchoredPosition = ToLocal(player.Position);
            PlayerArrow.Rotation = -MinimapView.Heading(player.Forward);
        }

        if (Target != null)
        {
            var on = _pointer is { IsDestroyed: false, IsShown: true };
            Show(Target, on);
            if (on)
            {
                Target.AnchoredPosition = ToLocal(_pointer!.Position);
            }
        }

        var shown = 0;
        foreach (var v in _vehicles)
        {
            if (shown < VehicleIcons.Count && v is { IsDestroyed: false } && v.Entity.ActiveInHierarchy)
            {
                VehicleIcons[shown].AnchoredPosition = ToLocal(v.Transform.Position);
                Show(VehicleIcons[shown++], true);
            }
        }

        for (var i = shown; i < VehicleIcons.Count; i++)
        {
            Show(VehicleIcons[i], false);
        }

        var route = Waypoint.Route;
        var points = route.Points;
        var used = 0;
        if (route.HasWaypoint)
        {
            for (var i = 0; i + 1 < points.Count && used < RouteBars.Count; i++, used++)
            {
                MapLines.Place(RouteBars[used], ToLocal(points[i]), ToLocal(points[i + 1]), RouteWidth);
                Show(RouteBars[used], true);
            }
        }

        for (var i = used; i < RouteBars.Count; i++)
        {
            Show(RouteBars[i], false);
        }

        if (WaypointPin != null)
        {
            Show(WaypointPin, route.HasWaypoint);
            WaypointPin.AnchoredPosition = ToLocal(route.Waypoint);
        }
    }

    private static void Show(RectTransform rect, bool on)
    {
        if (rect.Entity.ActiveSelf != on)
        {
            rect.Entity.SetActive(on);
        }
    }
}

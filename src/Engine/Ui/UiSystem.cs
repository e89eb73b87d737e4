using System.Numerics;

namespace Quelmar.Engine.Ui;

/// <summary>Canvases, their draw order, the pointer router and the immediate-mode windows of the widget toolkit.</summary>
/// <remarks>
/// Pointer router promises:
/// <list type="bullet">
/// <item>Events are delivered at the start of the frame, right after input is polled and before the frame update,
/// so a widget's state set by a press is there for every update of that frame.</item>
/// <item>Each pointer (the mouse, which the input system reports as touch 0, and every finger with its id; without a
/// touch screen the mouse also hovers with no button held) goes to the topmost widget under
/// it that is a raycast target: canvases by sort order, then tree order within a canvas (children over parents,
/// later siblings over earlier ones). Immediate windows lie over every canvas.</item>
/// <item>The widget hit receives the event, or the nearest entity above it that listens for that event.</item>
/// <item>A canvas group that does not block touches lets pointers through its widgets; one that is not interactable
/// catches them and delivers nothing to anything under it.</item>
/// <item>A click needs the down and the up on the same listener; up always goes to the widget the pointer went down on.</item>
/// <item>Drags report per pointer id: begin when a pressed pointer has moved <see cref="DragThreshold"/> pixels, then the
/// movement of each frame, then end on release.</item>
/// <item>Enter and exit go to every entity on the way between the widget left and the widget reached.</item>
/// <item>While <see cref="Input.InputSystem.Blocked"/> is set (a full-screen overlay), widgets receive nothing; presses
/// in progress when the block begins are cancelled: up and exit without a click.</item>
/// <item>A finger first seen already down (held through a block) is ignored until it lifts. A press and release that
/// fall in one frame still press, release and click.</item>
/// <item>A <see cref="PressInterceptor"/> hears every new press first, blocked or not; a press it takes reaches no widget.</item>
/// <item>World canvases take no pointers.</item>
/// <item>A callback that throws is logged; the other listeners still hear the event.</item>
/// </list>
/// </remarks>
public sealed partial class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];

    internal UiSystem(World world)
    {
        _world = world;
    }

    /// <summary>Measures text for wrapping and alignment; the window's renderer sets the real font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FallbackTextMeasurer.Instance;

    /// <summary>Pixels a pressed pointer moves before a drag begins (0: at the first movement).</summary>
    public float DragThreshold { get; set; }

    /// <summary>Enabled canvases in draw order, as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    internal World World => _world;

    /// <summary>The topmost widget under a screen point that pointers would reach, or null (lays everything out first).</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        PrepareFrame();
        return RaycastItems(screen, out _);
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);
}

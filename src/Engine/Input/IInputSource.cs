namespace Quelmar.Engine.Input;

/// <summary>
/// Where input comes from: the window, a replay or a test script. Polled once per frame, at the start.
/// </summary>
public interface IInputSource
{
    /// <summary>Adds the events since the last poll, in the order they happened.</summary>
    void Poll(long frame, List<InputEvent> events);

    /// <summary>Whether the device has a real touch screen (otherwise mouse button 0 stands in for a touch).</summary>
    bool HasTouchScreen { get; }
}

using System.Numerics;

namespace Quelmar.Engine.Input;

/// <summary>Input written by a test or a replay: events queued for a frame number (or for the next poll).</summary>
/// <remarks>Events of one frame arrive in the order they were queued. Polling allocates nothing.</remarks>
public sealed class ScriptedInputSource : IInputSource
{
    // Sorted by frame, equal frames in queueing order; everything before _head was delivered.
    private readonly List<(long Frame, InputEvent Event)> _timed = [];
    private readonly List<InputEvent> _next = [];
    private int _head;

    public bool HasTouchScreen { get; set; }

    /// <summary>Where the timed events' positions land, asked at delivery (a replay's frame mapped onto the window as laid out then).</summary>
    public Func<Vector2, Vector2>? TimedPositions { get; set; }

    /// <summary>Queues an event for the next poll.</summary>
    public void Push(InputEvent e) => _next.Add(e);

    /// <summary>Queues an event for the poll of frame <paramref name="frame"/> (0 is the first frame).</summary>
    public void At(long frame, InputEvent e)
    {
        // Scripts come in frame order, so this is nearly always an append.
        var at = _timed.Count;
        while (at > _head && _timed[at - 1].Frame > frame)
        {
            at--;
        }

        _timed.Insert(at, (frame, e));
    }

    /// <summary>The last frame that has a scripted event still to deliver, or -1.</summary>
    public long LastFrame => _timed.Count > _head ? _timed[^1].Frame : -1;

    public void Poll(long frame, List<InputEvent> events)
    {
        // Frames the source was never polled for (a skipped poll) still deliver, late rather than never.
        while (_head < _timed.Count && _timed[_head].Frame <= frame)
        {
            var e = _timed[_head].Event;
            events.Add(TimedPositions is { } map ? ReplayScript.MovePosition(e, map) : e);
            _head++;
        }

        if (_head > 0 && _head == _timed.Count)
        {
            _timed.Clear();
            _head = 0;
        }

        events.AddRange(_next);
        _next.Clear();
    }
}

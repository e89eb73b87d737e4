namespace Quelmar.Engine.Input;

/// <summary>Input written by a test or a replay: events queued for a frame number (or for the next poll).</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly SortedDictionary<long, List<InputEvent>> _byFrame = [];
    private readonly List<InputEvent> _next = [];

    public bool HasTouchScreen { get; set; }

    /// <summary>Queues an event for the next poll.</summary>
    public void Push(InputEvent e) => _next.Add(e);

    /// <summary>Queues an event for the poll of frame <paramref name="frame"/> (0 is the first frame).</summary>
    public void At(long frame, InputEvent e)
    {
        if (!_byFrame.TryGetValue(frame, out var list))
        {
            _byFrame[frame] = list = [];
        }

        list.Add(e);
    }

    /// <summary>The last frame that has a scripted event, or -1.</summary>
    public long LastFrame => _byFrame.Count == 0 ? -1 : _byFrame.Keys.Max();

    public void Poll(long frame, List<InputEvent> events)
    {
        // Frames the source was never polled for (a skipped poll) still deliver, late rather than never.
        while (_byFrame.Count > 0)
        {
            var first = _byFrame.First();
            if (first.Key > frame)
            {
                break;
            }

            events.AddRange(first.Value);
            _byFrame.Remove(first.Key);
        }

        events.AddRange(_next);
        _next.Clear();
    }
}

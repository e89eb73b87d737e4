using System.Collections.Concurrent;

namespace Quelmar.Engine;

/// <summary>
/// The synchronisation context of the main thread, pumped once per frame in the routine step, so that
/// <c>await</c> in game code resumes on the main thread.
/// </summary>
/// <remarks>Posts always run later, never inside <see cref="Post"/>; order is kept. A post made while the
/// queue is being pumped runs in the next frame's pump.</remarks>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly Logger _log;
    private int _mainThreadId;

    public MainThreadContext(Logger log)
    {
        _log = log;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int Pending => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception ex)
            {
                error = ex;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (error != null)
        {
            throw new AggregateException(error);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    internal void AdoptCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    internal void Pump()
    {
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception ex)
            {
                _log.Error($"Posted work failed: {ex}");
            }
        }
    }
}

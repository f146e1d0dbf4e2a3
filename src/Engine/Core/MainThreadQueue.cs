using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace OreOrbit.Engine.Core;

/// <summary>
/// Callbacks handed over from other threads (SDK stand-ins) to run on the main thread
/// at the end of the frame.
/// </summary>
[SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "It is a queue: callbacks wait in it for the main thread.")]
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int PendingCount => _queue.Count;

    /// <summary>Safe to call from any thread.</summary>
    public void Enqueue(Action action) => _queue.Enqueue(action);

    /// <summary>Runs what is queued now; callbacks queued while draining wait for the next drain.</summary>
    public void Drain()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Main-thread callback failed: {e}");
            }
        }
    }
}

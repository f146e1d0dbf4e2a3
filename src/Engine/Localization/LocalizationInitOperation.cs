using OreOrbit.Engine.Core;
using OreOrbit.Engine.Routines;

namespace OreOrbit.Engine.Localization;

/// <summary>
/// The localisation system's start-up: done once the tables are in place. Completion is always seen on the
/// main thread; a handler added after completion runs at once.
/// </summary>
public sealed class LocalizationInitOperation : IAsyncOperation
{
    private Action<LocalizationInitOperation>? _completed;
    private Task _loading = Task.CompletedTask;

    public bool IsDone { get; private set; }

    /// <summary>Runs once when the operation completes, or at once if it already has.</summary>
    public event Action<LocalizationInitOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Track(Task loading) => _loading = loading;

    /// <summary>Blocks until the worker has finished reading (its completion may still be queued).</summary>
    internal void WaitForLoading() => _loading.Wait();

    /// <summary>The worker is still reading.</summary>
    internal bool IsLoading => !_loading.IsCompleted;

    /// <summary>Blocks, without polling, until the worker has finished reading or <paramref name="limit"/> has passed.</summary>
    internal void WaitForLoading(TimeSpan limit) => _loading.Wait(limit);

    internal void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers is null) return;
        foreach (Action<LocalizationInitOperation> handler in handlers.GetInvocationList())
        {
            try
            {
                handler(this);
            }
            catch (Exception e)
            {
                Log.Error($"Localisation completion handler failed: {e}");
            }
        }
    }
}

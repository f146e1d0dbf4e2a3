using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Services;

/// <summary>Where the SDK stand-ins call their handlers: a pool thread, as real SDKs do.</summary>
internal static class WorkerThread
{
    /// <summary>Runs <paramref name="handler"/> on a pool thread; one that throws is logged, not lost with the thread.</summary>
    public static void Run(string what, Action handler) =>
        ThreadPool.QueueUserWorkItem(static state =>
        {
            var (name, action) = ((string, Action))state!;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"{name} handler failed: {e}");
            }
        }, (what, handler));
}

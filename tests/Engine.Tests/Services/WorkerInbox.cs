using System.Collections.Concurrent;

namespace OreOrbit.Engine.Tests.Services;

/// <summary>Collects what SDK handlers report from worker threads, with the thread each ran on.</summary>
internal sealed class WorkerInbox : IDisposable
{
    private readonly BlockingCollection<(string What, bool OnPoolThread)> _items = new();

    public void Post(string what) => _items.Add((what, Thread.CurrentThread.IsThreadPoolThread));

    /// <summary>The next report; the wait only guards against a handler that never comes.</summary>
    public (string What, bool OnPoolThread) Next()
    {
        Assert.True(_items.TryTake(out var item, TimeSpan.FromSeconds(10)), "no handler ran");
        return item;
    }

    public bool IsEmpty => _items.Count == 0;

    public void Dispose() => _items.Dispose();
}

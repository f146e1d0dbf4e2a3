using System.Collections;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Routines;

/// <summary>Handle of a running component coroutine.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Component Owner { get; }
    internal IEnumerator Routine { get; }
    internal object? Waiting;
    internal double ResumeAt;
    public bool IsRunning { get; internal set; } = true;
}

/// <summary>Yield to resume after this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Something that finishes later (loading, initialisation); yield it to wait for it.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}

/// <summary>
/// Runs component coroutines. Yield null to wait a frame, or one of the wait objects above;
/// yielding another coroutine waits for it to finish.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"Coroutine couldn't be started because '{owner.Name}' is inactive.");
            co.IsRunning = false;
            return co;
        }
        _running.Add(co);
        Step(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co is null) return;
        co.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner) co.IsRunning = false;
    }

    /// <summary>Resumes everything not waiting for the end of the frame.</summary>
    internal void ResumeFrame()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsRunning || co.Waiting is WaitForEndOfFrame) continue;
            if (IsReady(co)) Step(co);
        }
        _running.RemoveAll(static c => !c.IsRunning);
    }

    internal void ResumeEndOfFrame()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsRunning && co.Waiting is WaitForEndOfFrame) Step(co);
        }
    }

    private static bool IsReady(Coroutine co) => co.Waiting switch
    {
        null => true,
        WaitForSeconds => Time.GameTime >= co.ResumeAt,
        WaitUntil until => until.Condition(),
        IAsyncOperation op => op.IsDone,
        Coroutine other => !other.IsRunning,
        _ => true,
    };

    private static void Step(Coroutine co)
    {
        if (!co.Owner.IsActiveAndEnabled)
        {
            co.IsRunning = false;
            return;
        }
        bool more;
        try
        {
            more = co.Routine.MoveNext();
        }
        catch (Exception e)
        {
            co.IsRunning = false;
            Log.Error($"Coroutine of '{co.Owner.Name}' failed: {e}");
            return;
        }
        if (!more)
        {
            co.IsRunning = false;
            return;
        }
        co.Waiting = co.Routine.Current;
        if (co.Waiting is WaitForSeconds w) co.ResumeAt = Time.GameTime + w.Seconds;
    }
}

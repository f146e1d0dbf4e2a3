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
    internal int SteppedOnFrame;
    /// <summary>True while its step runs, so a stop from inside defers disposing the routine.</summary>
    internal bool Stepping;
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
/// yielding another coroutine waits for it to finish. A coroutine resumes at most once a frame
/// and stops for good when its component is disabled, deactivated or destroyed.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var co in _running)
                if (co.IsRunning) n++;
            return n;
        }
    }

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"Coroutine couldn't be started because '{owner.Name}' is inactive.");
            co.IsRunning = false;
            return co;
        }
        owner.OwnedCoroutines++;
        _running.Add(co);
        Step(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co is null || !co.IsRunning) return;
        End(co);
    }

    internal void StopAll(Component owner)
    {
        if (owner.OwnedCoroutines == 0) return;
        // By index: a routine's finally block may start another while this runs.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsRunning && co.Owner == owner) End(co);
        }
    }

    /// <summary>Resumes everything not waiting for the end of the frame.</summary>
    internal void ResumeFrame()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsRunning || co.Waiting is WaitForEndOfFrame || co.SteppedOnFrame >= Time.FrameCount) continue;
            if (IsReady(co)) Step(co);
        }
        RemoveEnded();
    }

    internal void ResumeEndOfFrame()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsRunning && co.Waiting is WaitForEndOfFrame) Step(co);
        }
        RemoveEnded();
    }

    private void RemoveEnded() => _running.RemoveAll(static c => !c.IsRunning);

    private bool IsReady(Coroutine co)
    {
        try
        {
            return co.Waiting switch
            {
                WaitForSeconds => Time.GameTime >= co.ResumeAt - Time.WaitTolerance,
                WaitUntil until => until.Condition(),
                IAsyncOperation op => op.IsDone,
                Coroutine other => !other.IsRunning,
                _ => true,
            };
        }
        catch (Exception e)
        {
            Log.Error($"Wait condition of a coroutine of '{co.Owner.Name}' failed: {e}");
            End(co);
            return false;
        }
    }

    private void Step(Coroutine co)
    {
        bool more;
        co.Stepping = true;
        try
        {
            more = co.Routine.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Coroutine of '{co.Owner.Name}' failed: {e}");
            more = false;
        }
        finally
        {
            co.Stepping = false;
        }
        if (!co.IsRunning)
        {
            // Stopped during its own step: dispose now that it has left MoveNext.
            DisposeRoutine(co);
            return;
        }
        if (!more)
        {
            End(co);
            return;
        }
        co.Waiting = co.Routine.Current;
        co.SteppedOnFrame = Time.FrameCount;
        if (co.Waiting is WaitForSeconds w) co.ResumeAt = Time.GameTime + w.Seconds;
    }

    private static void End(Coroutine co)
    {
        co.IsRunning = false;
        co.Owner.OwnedCoroutines--;
        if (!co.Stepping) DisposeRoutine(co);
    }

    // Disposing an iterator runs its pending finally blocks, so a stopped coroutine gives back what it holds.
    private static void DisposeRoutine(Coroutine co)
    {
        if (co.Routine is not IDisposable disposable) return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception e)
        {
            Log.Error($"Coroutine of '{co.Owner.Name}' failed while stopping: {e}");
        }
    }
}

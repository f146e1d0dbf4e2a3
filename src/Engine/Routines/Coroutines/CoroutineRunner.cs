using System.Collections;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Routines;

/// <summary>
/// Runs component coroutines. Yield null to wait a frame, or a wait (<see cref="WaitForSeconds"/>,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, an <see cref="IAsyncOperation"/>);
/// yielding another coroutine waits for it to finish. A coroutine resumes at most once a frame
/// and stops for good when its component is disabled, deactivated or destroyed.
/// </summary>
public sealed class CoroutineRunner : SceneSystem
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

    protected internal override void Attach(Scene scene)
    {
        scene.AddStage(FrameStage.Coroutines, ResumeFrame);
        scene.AddStage(FrameStage.EndOfFrame, ResumeEndOfFrame);
    }

    protected internal override void OnOwnerStopped(EngineObject owner)
    {
        if (owner is Component c) StopAll(c);
    }

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"Coroutine couldn't be started because '{owner.Name}' is inactive.");
            co.Stepper.End();
            return co;
        }
        owner.OwnedCoroutines++;
        _running.Add(co);
        Step(co);
        return co;
    }

    internal static void Stop(Coroutine? co)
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

    private static bool IsReady(Coroutine co)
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
            co.Stepper.LogWaitFailure(e);
            End(co);
            return false;
        }
    }

    private static void Step(Coroutine co)
    {
        if (!co.Stepper.Step())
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
        if (co.Stepper.End()) co.Owner.OwnedCoroutines--;
    }
}

using System.Collections;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Routines;

/// <summary>
/// What component coroutines and scheduled routines share: an iterator stepped to its next wait, whose failures are
/// logged and end it instead of escaping into the frame, and which is disposed exactly once (running its pending
/// finally blocks), never while it is still inside its own step.
/// </summary>
internal sealed class RoutineStepper(IEnumerator body, EngineObject? owner, string kind)
{
    private bool _stepping;

    /// <summary>Set once the routine has ended, whichever way.</summary>
    public bool Ended { get; private set; }

    /// <summary>
    /// Runs the body up to its next wait. False when it ran out or threw (logged); the caller then ends it.
    /// Also false when the routine was ended from inside the step, in which case it is already disposed.
    /// </summary>
    public bool Step()
    {
        bool more;
        _stepping = true;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"{kind}{OwnerText()} failed: {e}");
            more = false;
        }
        finally
        {
            _stepping = false;
        }
        if (!Ended) return more;
        // Ended during its own step: dispose now that it has left MoveNext.
        Dispose();
        return false;
    }

    /// <summary>Ends the routine for good; false when it had already ended. Inside its own step, disposing waits for the step to return.</summary>
    public bool End()
    {
        if (Ended) return false;
        Ended = true;
        if (!_stepping) Dispose();
        return true;
    }

    /// <summary>Logs a wait test that threw; the caller ends the routine.</summary>
    public void LogWaitFailure(Exception e) =>
        Log.Error($"Wait condition of a {kind.ToLowerInvariant()}{OwnerText()} failed: {e}");

    private void Dispose()
    {
        if (body is not IDisposable disposable) return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception e)
        {
            Log.Error($"{kind}{OwnerText()} failed while stopping: {e}");
        }
    }

    private string OwnerText() => owner is null ? "" : $" of '{owner.Name}'";
}

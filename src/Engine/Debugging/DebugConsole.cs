using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Debugging;

/// <summary>
/// The debug console: named options the game registers, listed as buttons on an overlay that the host
/// toggles (F1 on the desktop). Main thread only.
/// </summary>
public static class DebugConsole
{
    // Names kept beside the actions, so the overlay lists them every frame without copying.
    private static readonly List<string> Names = new();
    private static readonly List<Action> Actions = new();
    private static DebugConsoleOverlay? _overlay;

    /// <summary>Option names in registration order, as the overlay lists them.</summary>
    public static IReadOnlyList<string> OptionNames => Names;

    public static bool IsOpen => _overlay.IsAlive() && !_overlay.IsDestroyPending;

    /// <summary>Adds an option; a name registered again gets the new action and keeps its place.</summary>
    public static void Register(string name, Action action)
    {
        int i = Names.IndexOf(name);
        if (i >= 0)
        {
            Actions[i] = action;
            return;
        }
        Names.Add(name);
        Actions.Add(action);
    }

    public static void Unregister(string name)
    {
        int i = Names.IndexOf(name);
        if (i < 0) return;
        Names.RemoveAt(i);
        Actions.RemoveAt(i);
    }

    /// <summary>Runs an option; false (logged) when no option has that name. A failing option is logged.</summary>
    public static bool Invoke(string name)
    {
        int i = Names.IndexOf(name);
        if (i < 0)
        {
            Log.Warning($"Debug option '{name}' is not registered.");
            return false;
        }
        Log.Info($"Debug option: {name}");
        try
        {
            Actions[i]();
        }
        catch (Exception e)
        {
            Log.Error($"Debug option '{name}' failed: {e}");
        }
        return true;
    }

    /// <summary>Where the overlay draws an option's button on a screen of that size (for synthetic taps); none when off-screen or unknown.</summary>
    public static System.Numerics.Vector2? ButtonCentre(string name, int screenWidth, int screenHeight)
    {
        int i = Names.IndexOf(name);
        if (i < 0) return null;
        var rect = DebugConsoleOverlay.ButtonRect(i, screenWidth, screenHeight);
        return rect.YMin < 0 ? null : rect.Center;
    }

    /// <summary>Opens the overlay over the current scene, or closes it when open.</summary>
    public static void Toggle()
    {
        if (IsOpen)
        {
            _overlay!.Close();
            _overlay = null;
            return;
        }
        if (!Scene.HasCurrent) return;
        _overlay = new GameObject("DebugConsole").AddComponent<DebugConsoleOverlay>();
    }

    /// <summary>Forgets every option and closes the overlay; hosts and tests start clean.</summary>
    public static void Reset()
    {
        if (IsOpen) Toggle();
        Names.Clear();
        Actions.Clear();
    }
}

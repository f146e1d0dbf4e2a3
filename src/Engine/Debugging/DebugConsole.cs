using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Debugging;

/// <summary>
/// The debug console: named options the game registers, listed as buttons on an overlay that the host
/// toggles (F1 on the desktop). Main thread only.
/// </summary>
public static class DebugConsole
{
    private static readonly List<(string Name, Action Action)> Options = new();
    private static DebugConsoleOverlay? _overlay;

    /// <summary>Option names in registration order, as the overlay lists them.</summary>
    public static IReadOnlyList<string> OptionNames => Options.ConvertAll(static o => o.Name);

    public static bool IsOpen => _overlay.IsAlive() && !_overlay.IsDestroyPending;

    /// <summary>Adds an option; a name registered again gets the new action and keeps its place.</summary>
    public static void Register(string name, Action action)
    {
        int i = Options.FindIndex(o => o.Name == name);
        if (i >= 0) Options[i] = (name, action);
        else Options.Add((name, action));
    }

    public static void Unregister(string name) => Options.RemoveAll(o => o.Name == name);

    /// <summary>Runs an option; false (logged) when no option has that name. A failing option is logged.</summary>
    public static bool Invoke(string name)
    {
        int i = Options.FindIndex(o => o.Name == name);
        if (i < 0)
        {
            Log.Warning($"Debug option '{name}' is not registered.");
            return false;
        }
        Log.Info($"Debug option: {name}");
        try
        {
            Options[i].Action();
        }
        catch (Exception e)
        {
            Log.Error($"Debug option '{name}' failed: {e}");
        }
        return true;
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
        Options.Clear();
    }
}

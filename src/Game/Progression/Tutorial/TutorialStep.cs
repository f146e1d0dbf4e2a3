using OreOrbit.Engine.Localization;

namespace OreOrbit.Game;

/// <summary>One step of the tutorial, as the designers set it: its message, what it points at and what it waits for.</summary>
public sealed class TutorialStep
{
    public Position position;
    /// <summary>After the message, hide the box and wait for a planet purchase (or, for an event step, for 1000 money).</summary>
    public bool CloseAfterThisMessage;
    public LocalizedString description;
    public bool higlightElement;
    /// <summary>The objects the player must tap, in order.</summary>
    public List<TutorialTarget> objectToHilight = new();
    public bool requireEvent;
    public GameEvent RequiredToComplete;
    /// <summary>Whether a panel covers the rest of the screen during the step.</summary>
    public bool blockInput;
}

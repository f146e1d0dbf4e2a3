using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.UI;
using OreOrbit.Game.Tests.Progression;

namespace OreOrbit.Game.Tests;

/// <summary>
/// The real game with the tutorial, its steps replaced by a test's own before the load, played with synthetic taps.
/// Messages type in a fifth of a second, so a tap right after a step begins lands while it is still typing.
/// </summary>
internal sealed class TutorialGame : IDisposable
{
    public const float RevealSeconds = 0.2f;

    public TutorialGame(Func<TutorialGame, List<TutorialStep>>? steps = null, string? dataFolder = null)
    {
        Game = new GameHost(dataFolder: dataFolder, tutorial: true);
        Tutorial.textBox!.revealSpeed = RevealSeconds;
        if (steps is not null) Tutorial.tutorialSteps = steps(this);
        // The gateway woke with the scene; it starts again on the recording service.
        var gateway = Game.Find<FirebaseManager>();
        gateway.backend = Analytics;
        gateway.InitializeFirebase();
    }

    public GameHost Game { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public TutorialManager Tutorial => Game.World.Tutorial!;
    public GameReference Registry => Game.Registry;
    public int Step => Tutorial.currentStepCount;
    public bool BoxShown => Tutorial.tutorialBox!.ActiveInHierarchy;
    public bool BlockerShown => Tutorial.blockInputPanel!.ActiveInHierarchy;
    public bool HintShown => Tutorial.continueHint!.ActiveInHierarchy;
    public bool ArrowShown => Tutorial.arrowPointer!.GameObject.ActiveInHierarchy;
    public string Message => Tutorial.textBox!.textComponent!.Value;
    public RectTransform Box => (RectTransform)Tutorial.tutorialBox!.Transform;

    /// <summary>The bottom bar's tabs: stock, process, tech, power-ups.</summary>
    public GameObject Tab(int index) => Game.World.Screens.BottomBarButtons[index].GameObject;
    public GameObject Planet(int index) => Game.World.Planets[index].GameObject;

    public TutorialGame Start()
    {
        Game.Start();
        return this;
    }

    /// <summary>A tap on the message box (where it stands even while hidden), which hits nothing a test looks at.</summary>
    public void TapAnywhere() => Game.Tap(Box);

    public void TapOn(GameObject target)
    {
        if (target.Transform is RectTransform rect) Game.Tap(rect);
        else
        {
            var p = Game.World.Camera.WorldToScreenPoint(target.Transform.Position);
            Game.Tap(new Vector2(p.X, p.Y));
        }
    }

    public void FinishTyping() => Game.AdvanceSeconds(RevealSeconds + 0.1);

    /// <summary>Past the arrow's one-second delay and the camera's half-second glide.</summary>
    public void WaitForArrow() => Game.AdvanceSeconds(1.2);

    public void Publish(GameEvent e)
    {
        EVMLight.Invoke(e);
        Game.Step();
    }

    public void SetMoney(long amount)
    {
        Registry.playerData!.playerMoney = amount;
        Game.Step(2);
    }

    public static TutorialStep Plain(string key = "TUTORIAL_WELCOME", bool block = false) =>
        new() { description = GameTexts.Key(key), blockInput = block };

    public static TutorialStep Highlight(params GameObject[] targets) => Highlight(targets.Select(TutorialTarget.Of).ToArray());

    public static TutorialStep Highlight(params TutorialTarget[] targets) =>
        new() { description = GameTexts.Key("TUTORIAL_TAP_PLANET"), higlightElement = true, objectToHilight = [.. targets], position = Position.Side };

    public static TutorialStep Await(GameEvent e, bool close = false) =>
        new() { description = GameTexts.Key("TUTORIAL_WATCH_SHUTTLE"), requireEvent = true, RequiredToComplete = e, CloseAfterThisMessage = close };

    public static TutorialStep Close() => new() { description = GameTexts.Key("TUTORIAL_SAVE_UP"), CloseAfterThisMessage = true };

    public static string English(string key) => new LocalizedString(GameTexts.Table, key).GetLocalizedString();

    public void Dispose() => Game.Dispose();
}

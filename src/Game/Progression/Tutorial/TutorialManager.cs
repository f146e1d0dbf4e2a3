using System.Globalization;
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Routines;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// Leads a new player through the designers' steps: each types its message into a box at the bottom or the top,
/// may cover the rest of the screen, may point the arrow at objects to tap in turn, and may wait for an event, a
/// planet purchase or an amount of money. The step index is saved, so a restart repeats the current step. Loading
/// starts it; nothing else does.
/// </summary>
public class TutorialManager : Component, IDataPersistence
{
    /// <summary>The money a closing event step waits for once its event has come.</summary>
    public const long MoneyToContinue = 1000;
    private const float ArrowDelaySeconds = 1f;
    private const float FocusSeconds = 0.5f;
    private const float BoxMargin = 50f;

    public List<TutorialStep> tutorialSteps = new();
    public TextRevealEffect? textBox;
    public GameObject? tutorialBox;
    public int currentStepCount;
    public ArrowPointer? arrowPointer;
    public int currentHighlightIndex;
    public List<TutorialTarget>? currentHighlightList;
    public GameObject? tappableObject;
    public bool isWaitingTap;
    public bool tutoriaIsFinished;
    public GameObject? blockInputPanel;
    /// <summary>Shown on a step that a tap anywhere ends, once its message is typed.</summary>
    public GameObject? continueHint;

    private readonly EVMLight.CustomDelegate onEventCompleted;
    private readonly EVMLight.CustomDelegate continueTutorial;
    private readonly Action pointAtTappable;
    private readonly Func<bool> moneyAmount;
    private bool loaded;
    // What the current step has running; all of it ends with the step, so nothing of a past step can move a later one.
    private GameEvent? awaitedEvent;
    private bool awaitingPlanet;
    private RoutineHandle arrowDelay;
    private RoutineHandle moneyWait;

    public TutorialManager()
    {
        onEventCompleted = OnEventCompleted;
        continueTutorial = ContinueTutorial;
        pointAtTappable = PointAtTappable;
        moneyAmount = () => (SingletonBehaviour<GameReference>.Instance?.playerData?.playerMoney ?? 0) >= MoneyToContinue;
    }

    private bool IsRunning => loaded && !tutoriaIsFinished;

    public void LoadData(GameData data)
    {
        if (data.tutorialStep < 0) Log.Warning($"Tutorial: saved step {data.tutorialStep} is below 0; the tutorial starts from its first step.");
        currentStepCount = Math.Max(0, data.tutorialStep);
        tutoriaIsFinished = data.tutorialIsFinished;
        loaded = true;
        ShowStep();
    }

    public void SaveData(GameData data)
    {
        data.tutorialStep = currentStepCount;
        data.tutorialIsFinished = tutoriaIsFinished;
    }

    protected override void Update()
    {
        // Touches before the load belong to no step; while typing, the message is not read yet.
        if (!IsRunning || SingletonBehaviour<GameReference>.Instance is { TutorialIsShowing: true }) return;
        if (continueHint is { ActiveSelf: false } && !isWaitingTap && EndsAtAnyTap()) continueHint.SetActive(true);
        var input = GameObject.Scene.Input;
        if (tutorialSteps.Count == 0 || input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase != TouchPhase.Ended) return;

        int stepBefore = currentStepCount;
        HandleTouch(touch.Position);
        var step = CurrentStep();
        // The touch that ended the step before has just revealed this one: it must not also close it.
        if (step is null || currentStepCount != stepBefore) return;
        if (step.CloseAfterThisMessage) CloseMessage();
    }

    private void ShowStep()
    {
        EndStepWork();
        if (currentStepCount >= tutorialSteps.Count || tutoriaIsFinished)
        {
            Finish();
            return;
        }
        var step = tutorialSteps[currentStepCount];
        blockInputPanel?.SetActive(step.blockInput);
        continueHint?.SetActive(false);
        ShowStepMessage(step);

        if (step.higlightElement && step.objectToHilight.Count > 0)
        {
            currentHighlightList = step.objectToHilight;
            currentHighlightIndex = 0;
            tappableObject = currentHighlightList[0].Found;
            isWaitingTap = true;
            if (tappableObject is not null && !GameUtils.IsUIElement(tappableObject)) GameUtils.FocusOnObject(tappableObject, FocusSeconds, 0f);
            arrowDelay = Routine.CallDelayed(ArrowDelaySeconds, pointAtTappable, GameObject);
        }
        else
        {
            HideArrow();
        }

        if (step.requireEvent)
        {
            EVMLight.SubscribeTo(step.RequiredToComplete, onEventCompleted);
            awaitedEvent = step.RequiredToComplete;
        }
    }

    private void ShowStepMessage(TutorialStep step)
    {
        tutorialBox?.SetActive(true);
        textBox?.NextPhrase(step.description);
        SetAnchorPosition(step.position);
    }

    private void SetAnchorPosition(Position position)
    {
        if (tutorialBox?.Transform is not RectTransform box) return;
        var (anchor, y) = position switch
        {
            Position.Bottom => (new Vector2(0.5f, 0f), BoxMargin),
            Position.Side => (new Vector2(0.5f, 1f), -BoxMargin),
            _ => throw new ArgumentOutOfRangeException(nameof(position), position, "not a tutorial box position"),
        };
        box.AnchorMin = anchor;
        box.AnchorMax = anchor;
        box.Pivot = anchor;
        box.AnchoredPosition = new Vector2(0f, y);
    }

    private void HandleTouch(Vector2 touchPosition)
    {
        if (tutorialSteps.Count == 0 || currentStepCount >= tutorialSteps.Count) return;
        if (isWaitingTap) tappableObject = AwaitedObject();
        if (isWaitingTap && tappableObject.IsAlive())
        {
            if (!GameUtils.IsTapOnGameObject(tappableObject, touchPosition)) return;
            if (currentHighlightList is not null && currentHighlightIndex < currentHighlightList.Count - 1)
            {
                currentHighlightIndex++;
                tappableObject = AwaitedObject();
                Routine.Kill(arrowDelay);
                arrowDelay = Routine.CallDelayed(ArrowDelaySeconds, pointAtTappable, GameObject);
                return;
            }
            HideArrow();
            NextStep();
            return;
        }
        if (EndsAtAnyTap()) NextStep();
    }

    private bool EndsAtAnyTap()
    {
        if (currentStepCount >= tutorialSteps.Count) return false;
        var step = tutorialSteps[currentStepCount];
        return !step.requireEvent && !step.CloseAfterThisMessage;
    }

    // The message has been read: the box goes, and the next planet purchase continues.
    private void CloseMessage()
    {
        tutorialBox?.SetActive(false);
        if (awaitingPlanet) return;
        EVMLight.SubscribeTo(GameEvent.NEW_PLANET_BOUGHT, continueTutorial);
        awaitingPlanet = true;
    }

    private void OnEventCompleted()
    {
        if (awaitedEvent is { } awaited) EVMLight.UnSubscribeBy(awaited, onEventCompleted);
        awaitedEvent = null;
        var step = CurrentStep();
        if (step is null) return;
        if (!step.CloseAfterThisMessage) NextStep();
        else if (moneyAmount()) NextStep();
        else moneyWait = Routine.Run(WaitForMoney(), GameObject);
    }

    private IEnumerator<Wait> WaitForMoney()
    {
        yield return Wait.Until(moneyAmount);
        NextStep();
    }

    private void ContinueTutorial()
    {
        EVMLight.UnSubscribeBy(GameEvent.NEW_PLANET_BOUGHT, continueTutorial);
        awaitingPlanet = false;
        NextStep();
    }

    private void NextStep()
    {
        FirebaseManager.LogEvent("TUTORIAL", "STEP", currentStepCount.ToString(CultureInfo.InvariantCulture));
        EndStepWork();
        currentStepCount++;
        if (currentStepCount < tutorialSteps.Count)
        {
            isWaitingTap = false;
            HideArrow();
            ShowStep();
        }
        else
        {
            Log.Info("All tutorial steps completed.");
            Finish();
        }
    }

    /// <summary>The current step; past the last one the tutorial is over and its box goes.</summary>
    private TutorialStep? CurrentStep()
    {
        if (currentStepCount < tutorialSteps.Count) return tutorialSteps[currentStepCount];
        tutoriaIsFinished = true;
        tutorialBox?.SetActive(false);
        return null;
    }

    // Once over, the box, the arrow and the covering panel all go, so nothing is left blocking the game, and the
    // tutorial stops looking at touches.
    private void Finish()
    {
        tutoriaIsFinished = true;
        isWaitingTap = false;
        tappableObject = null;
        HideArrow();
        tutorialBox?.SetActive(false);
        blockInputPanel?.SetActive(false);
        continueHint?.SetActive(false);
        Enabled = false;
    }

    private void EndStepWork()
    {
        Routine.Kill(arrowDelay);
        Routine.Kill(moneyWait);
        if (awaitedEvent is { } awaited) EVMLight.UnSubscribeBy(awaited, onEventCompleted);
        awaitedEvent = null;
        if (awaitingPlanet) EVMLight.UnSubscribeBy(GameEvent.NEW_PLANET_BOUGHT, continueTutorial);
        awaitingPlanet = false;
    }

    private void PointAtTappable()
    {
        if (arrowPointer is null) return;
        tappableObject = AwaitedObject();
        if (tappableObject is null)
        {
            // Its screen has not made it yet (a list row appears with its first good): look again in a while.
            arrowDelay = Routine.CallDelayed(ArrowDelaySeconds, pointAtTappable, GameObject);
            return;
        }
        arrowPointer.GameObject.SetActive(true);
        arrowPointer.PointToTarget(tappableObject);
    }

    // Looked up afresh: the object may belong to a list that makes its rows only once it has something to show.
    private GameObject? AwaitedObject() =>
        currentHighlightList is not null && currentHighlightIndex < currentHighlightList.Count ? currentHighlightList[currentHighlightIndex].Found : null;

    private void HideArrow() => arrowPointer?.GameObject.SetActive(false);
}

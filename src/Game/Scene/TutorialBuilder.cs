using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The tutorial on a canvas of its own above the popups: the panel that covers the screen during a step that asks
/// for it, the message box that stands between the bars, and the arrow. Its steps come from the content, their
/// objects found by name in the finished scene, so the builder runs after every other screen is made.
/// </summary>
internal static class TutorialBuilder
{
    private const int CanvasOrder = 20;
    // Narrow enough to leave the side bars' buttons free when the box stands at the top.
    private static readonly Vector2 BoxSize = new(760f, 320f);
    private const float ArrowSize = 96f;
    private const float HintHeight = 40f;
    private static readonly Color BlockerColor = new(0.01f, 0.02f, 0.06f, 0.45f);

    public static TutorialManager Build(Scene scene, UIFactory ui, SpriteLibrary sprites, TutorialSetup setup)
    {
        var canvas = ScreensBuilder.Canvas("TutorialCanvas", CanvasOrder);

        var blocker = ui.Image(canvas, "TutorialBlocker", null, blocksTouches: true, BlockerColor).RectTransform.Fill();
        // Between the bars, so a box at the bottom or the top never covers the tabs and counters a step points at.
        var area = ui.Box(canvas, "TutorialArea").Fill(0f, 0f, BarsBuilder.TopBarHeight, BarsBuilder.BottomBarHeight);
        var box = ui.Card(area, "TutorialBox").RectTransform.Pin(new Vector2(0.5f, 0f), BoxSize);
        var text = ui.Text(box, "Message", TextRole.Body, "", Alignment.MiddleCenter, wrap: true);
        text.FontSize = ui.Style.HeadingSize;
        text.RectTransform.Fill(ui.Style.Padding + 12f, ui.Style.Padding + 12f, ui.Style.Padding, HintHeight + 6f);
        var hint = ui.Label(box, "TapToContinue", GameTexts.Key("TUTORIAL_TAP_TO_CONTINUE"), TextRole.Caption, Alignment.MiddleRight, wrap: false);
        ((RectTransform)hint.Transform).DockBottom(HintHeight, offset: 14f, inset: ui.Style.Padding + 12f);
        var typewriter = box.GameObject.AddComponent<TextRevealEffect>(t =>
        {
            t.textComponent = text;
            t.revealSpeed = setup.RevealSpeed;
        });

        var arrowLayer = ui.Box(canvas, "ArrowLayer").Fill();
        var arrowRoot = ui.Box(arrowLayer, "TutorialArrow").Center(new Vector2(ArrowSize, ArrowSize));
        arrowRoot.Pivot = new Vector2(0.5f, 0f);
        var picture = ui.Icon(arrowRoot, "Arrow", sprites.Get("icon_arrow"), ArrowSize).RectTransform.Pin(new Vector2(0.5f, 0f), new Vector2(ArrowSize, ArrowSize));
        var arrow = arrowRoot.GameObject.AddComponent<ArrowPointer>(a =>
        {
            a.canvas = arrowLayer;
            a.arrow = picture;
            a.offsetUI = 0f;
            a.offsetGame = 12f;
            a.bounceAmount = 24f;
            a.bounceDuration = 0.45f;
        });

        // Nothing shows before the tutorial has loaded and chosen its step.
        blocker.GameObject.SetActive(false);
        box.GameObject.SetActive(false);
        hint.GameObject.SetActive(false);
        arrowRoot.GameObject.SetActive(false);

        return new GameObject("Tutorial").AddComponent<TutorialManager>(m =>
        {
            m.tutorialSteps = Steps(scene, setup);
            m.textBox = typewriter;
            m.tutorialBox = box.GameObject;
            m.arrowPointer = arrow;
            m.blockInputPanel = blocker.GameObject;
            m.continueHint = hint.GameObject;
        });
    }

    /// <summary>The steps with their objects found in the scene; a path whose first name is not there is a content error.</summary>
    private static List<TutorialStep> Steps(Scene scene, TutorialSetup setup)
    {
        var steps = new List<TutorialStep>();
        for (int i = 0; i < setup.Steps.Count; i++)
        {
            var (step, targets) = setup.Steps[i];
            step.objectToHilight = new List<TutorialTarget>();
            for (int t = 0; t < targets.Count; t++)
            {
                var found = TutorialTarget.Find(scene, targets[t])
                    ?? throw new ContentException(ContentLoader.TutorialFile, $"steps[{i}]", $"objectToHilight[{t}]", $"no object named \"{targets[t].Split('/')[0]}\" in the scene");
                step.objectToHilight.Add(found);
            }
            steps.Add(step);
        }
        return steps;
    }
}

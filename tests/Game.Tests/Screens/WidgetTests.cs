/*
 * Tests small interface pieces without the game around them: progress bars, typed text, a scaler
 * for wide screens, a button that changes colour, labels bound to a language, and placeholder
 * filling. The constructor puts a canvas on a fresh scene, and the tests hang their widgets under
 * it. Time passes only when a test steps the scene, so tweens can be checked at exact moments.
 * Tests that need texts first load a small table through TableFolder, which resets the shared
 * localization state.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game.Tests;

/// <summary>The small widgets on a bare scene with an overlay canvas.</summary>
public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Must exist before the constructor body runs, since the objects made there are not handed a
    /// scene. Field initialisers run first, which gives that order.
    /// </summary>
    private readonly Scene _scene = new();
    private readonly RectTransform _canvas;

    public WidgetTests()
    {
        _canvas = RectTransform.Create("Canvas");
        _canvas.GameObject.AddComponent<Canvas>();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Advances the scene in steps of 0.05 seconds. The small tolerance keeps rounding in the float
    /// sum from adding a step: Play(3f) makes 60 steps, even if the sum ends slightly below 3.
    /// </summary>
    private void Play(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += 0.05f) _scene.Step(0.05f);
    }

    private BaseSlider Slider()
    {
        var bar = RectTransform.Create("Bar", _canvas).GameObject.AddComponent<SlicedFilledImage>();
        return bar.GameObject.AddComponent<BaseSlider>(s => s.slicedImage = bar);
    }

    /// <summary>
    /// The fill starts at elapsed / total and grows to full in the time left: 4 of 10 gives 0.4,
    /// and three seconds later 7 of 10 gives 0.7. An inactive bar shows its share and stays there,
    /// a missing elapsed time counts as zero, and a total of zero shows a full bar at once.
    /// </summary>
    [Theory]
    // total, active, elapsed: fill at once, after 3 s, after the rest
    [InlineData(10f, true, 4f, 0.4f, 0.7f, 1f)]
    [InlineData(10f, false, 4f, 0.4f, 0.4f, 0.4f)]
    [InlineData(10f, true, null, 0f, 0.3f, 1f)]
    [InlineData(10f, true, 12f, 1f, 1f, 1f)] // restored past its end: full, no tween
    [InlineData(0f, true, null, 1f, 1f, 1f)]
    public void A_progress_bar_fills_over_the_time_left_and_never_leaves_zero_to_one(float total, bool active, float? elapsed, float now, float later, float end)
    {
        var slider = Slider();
        slider.StartSliderAnimation(total, active, elapsed);
        Assert.Equal(now, slider.slicedImage!.FillAmount, 3);
        Play(3f);
        Assert.Equal(later, slider.slicedImage.FillAmount, 2);
        // Together with the first three seconds this outlasts the longest row, so the end value
        // also shows that the fill stops at 1.
        Play(10f);
        Assert.Equal(end, slider.slicedImage.FillAmount, 3);
    }

    /// <summary>
    /// 3 of 6 gives 0.5, 9 of 6 is cut to 1 and -2 of 6 to 0. A target of zero leaves this bar
    /// empty, unlike the timed bar, which is full for a total of zero.
    /// </summary>
    [Theory]
    [InlineData(3f, 6f, 0.5f)]
    [InlineData(9f, 6f, 1f)]
    [InlineData(-2f, 6f, 0f)]
    [InlineData(2f, 0f, 0f)]
    public void A_ratio_bar_shows_the_share_within_zero_and_one(float current, float target, float fill)
    {
        var slider = Slider();
        slider.SetFillAmountInstant(current, target);
        Assert.Equal(fill, slider.slicedImage!.FillAmount, 4);
    }

    [Fact]
    public void A_paused_fill_stays_and_a_stopped_bar_is_empty()
    {
        var slider = Slider();
        slider.StartSliderAnimation(10f, true);
        Play(2f);
        slider.PauseAnimation();
        float paused = slider.slicedImage!.FillAmount;
        Play(2f);
        // Compared without tolerance, because a paused fill may not creep at all.
        Assert.Equal(paused, slider.slicedImage.FillAmount);
        slider.SetStopped();
        // Time goes on after the stop to show that the old tween cannot fill the bar again.
        Play(1f);
        Assert.Equal(0f, slider.slicedImage.FillAmount);
    }

    /// <summary>
    /// revealSpeed is the time for a whole phrase, here half a second, whatever its length. The
    /// second phrase starts halfway through the first, to see which of them clears the typing flag.
    /// </summary>
    [Fact]
    public void A_phrase_appears_whole_after_the_reveal_time_and_the_typing_flag_waits_for_the_newest_phrase()
    {
        using var tables = new TableFolder("""{ "HELLO": { "en": "Welcome, <b>commander</b>" }, "NEXT": { "en": "Tap a planet" } }""");
        // Holds the typing flag that the effect sets, so it is created before the first phrase
        // starts.
        var registry = new GameObject("Registry").AddComponent<GameReference>();
        var label = RectTransform.Create("Text", _canvas).GameObject.AddComponent<Text>();
        var reveal = label.GameObject.AddComponent<TextRevealEffect>(r => { r.textComponent = label; r.revealSpeed = 0.5f; });

        reveal.NextPhrase(new LocalizedString("Game", "HELLO"));
        Assert.True(registry.TutorialIsShowing);
        _scene.Step(0.25f);
        Assert.StartsWith("Welcome", label.Value);
        Assert.NotEqual("Welcome, <b>commander</b>", label.Value);
        reveal.NextPhrase(new LocalizedString("Game", "NEXT"));
        // Half a second has now passed since the first phrase began, so its reveal would have
        // ended here. The flag must stay up, as the second phrase is only half done; the next 0.3
        // seconds take it past its end.
        _scene.Step(0.25f);
        Assert.True(registry.TutorialIsShowing);
        _scene.Step(0.3f);
        Assert.Equal("Tap a planet", label.Value);
        Assert.False(registry.TutorialIsShowing);
    }

    /// <summary>
    /// Width divided by height decides: 1080 / 2340 is about 0.46 and keeps full size, 1536 / 2048
    /// is 0.75 and shrinks, and 540 / 1080 is exactly 0.5, the threshold.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1f)]
    [InlineData(1536, 2048, 0.8f)]
    [InlineData(540, 1080, 0.8f)] // exactly the threshold counts as wide
    public void The_aspect_scaler_shrinks_its_element_on_screens_wider_than_a_phones(int width, int height, float scale)
    {
        // Set before the component is added, because the scale is read straight afterwards without
        // a step of the scene.
        _scene.Input.SetScreenSize(width, height);
        var rt = RectTransform.Create("Side", _canvas);
        rt.GameObject.AddComponent<AspectRatioScaler>(a => a.rectTransform = rt);
        Assert.Equal(new Vector3(scale, scale, 1f), rt.LocalScale);
    }

    /// <summary>
    /// The first colour belongs to the enabled state, the second to the disabled one. No time
    /// passes between the calls, so the colour has to change at once.
    /// </summary>
    [Fact]
    public void A_fade_button_switches_its_use_and_colour_together()
    {
        var rt = RectTransform.Create("Upgrade", _canvas);
        rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<FadeButton>();
        button.SetColors(Color.White, new Color(1f, 0f, 0f));
        button.SetEnabled(false);
        Assert.False(button.Interactable);
        Assert.Equal(new Color(1f, 0f, 0f), button.img!.Color);
        button.SetEnabled(true);
        Assert.True(button.Interactable);
        Assert.Equal(Color.White, button.img.Color);
    }

    [Fact]
    public void A_bound_label_takes_its_latest_key_and_labels_destroyed_since_are_skipped()
    {
        using var tables = new TableFolder("""{ "IRON": { "en": "Iron", "de": "Eisen" }, "GOLD": { "en": "Gold", "de": "Gold (de)" } }""");
        var kept = RectTransform.Create("Kept", _canvas).GameObject.AddComponent<Text>();
        var gone = RectTransform.Create("Gone", _canvas).GameObject.AddComponent<Text>();
        LocalizationUtility.RegisterText(kept, new LocalizedString("Game", "IRON"));
        // Binding the same label again replaces its key; if both were kept, a change of language
        // could bring back the iron text.
        LocalizationUtility.RegisterText(kept, new LocalizedString("Game", "GOLD"));
        LocalizationUtility.RegisterText(gone, new LocalizedString("Game", "IRON"));
        Assert.Equal("Gold", kept.Value);
        EngineObject.Destroy(gone.GameObject);
        // Lets the destruction take effect before the language changes, so the update below meets
        // a label that is really gone.
        _scene.Step(0.016f);

        LocalizationSystem.SelectedLocale = Locales.German;
        Assert.Equal("Gold (de)", kept.Value);
        // Still the English text and not "Eisen": the destroyed label was passed over, and it did
        // not stop the living one from being updated.
        Assert.Equal("Iron", gone.Value);

        LocalizationUtility.UnregisterText(kept);
        LocalizationSystem.SelectedLocale = Locales.English;
        Assert.Equal("Gold (de)", kept.Value);
    }

    /// <summary>
    /// [%] is filled before [$], so a first value may itself bring a [$]: "Unlock [%]" becomes
    /// "Unlock [$] drills" and then "Unlock Diamond drills". A null first value empties all [%]
    /// marks, while a null second value leaves [$] standing.
    /// </summary>
    [Theory]
    [InlineData("Collect [%] [$]", "10", "Iron", "Collect 10 Iron")]
    [InlineData("Collect [%] [$]", "10", null, "Collect 10 [$]")]
    [InlineData("[%] and [%]", null, null, " and ")]
    [InlineData("Unlock [%]", "[$] drills", "Diamond", "Unlock Diamond drills")]
    public void Placeholders_are_filled_in_order(string text, string? val1, string? val2, string expected) =>
        Assert.Equal(expected, text.GetReplacedString(val1, val2));

    /// <summary>A string table "Game" loaded for one test.</summary>
    private sealed class TableFolder : IDisposable
    {
        /// <summary>
        /// A fresh GUID keeps the folders of different tests apart.
        /// </summary>
        private readonly string _path = Path.Combine(Path.GetTempPath(), $"ore-orbit-table-{Guid.NewGuid():N}");

        public TableFolder(string json)
        {
            Directory.CreateDirectory(_path);
            File.WriteAllText(Path.Combine(_path, "Game.json"), json);
            // Both systems hold static state, so tables and label bindings from an earlier test
            // are cleared before the new table loads.
            LocalizationSystem.Reset();
            LocalizationUtility.Reset();
            var operation = LocalizationSystem.Initialize(_path);
            // Loading finishes with work queued for the main thread. No frame loop runs here, so
            // the queue is drained by hand until the operation is done; a current scene must
            // therefore exist.
            while (!operation.IsDone)
            {
                Scene.Current.MainThread.Drain();
                Thread.Sleep(1);
            }
        }

        public void Dispose() => Directory.Delete(_path, recursive: true);
    }
}

/*
 * Exercises the debug console: a static registry of named options, and an overlay that draws them
 * as buttons and turns taps into calls. The constructor registers three options whose callbacks
 * write their names into a list, so a test can tell which ran and in what order. Some tests ask
 * the registry or the button layout directly, while others open the console over a running scene
 * and step frames to see what is drawn, who gets a tap and what is allocated.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Debugging;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Tests.Debugging;

public sealed class DebugConsoleTests
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one registers callbacks that write to its
    /// own, still empty list.
    /// </summary>
    public DebugConsoleTests()
    {
        foreach (var name in (string[])["OneHour", "TwoHour", "FourHour"])
            DebugConsole.Register(name, () => _calls.Add(name));
    }


    [Fact]
    public void Options_are_listed_in_registration_order_and_invoked_by_name()
    {
        // Registering a name again replaces its callback but keeps its place: TwoHour stays
        // second, and only the new callback runs.
        DebugConsole.Register("TwoHour", () => _calls.Add("TwoHour again"));
        Assert.Equal(["OneHour", "TwoHour", "FourHour"], DebugConsole.OptionNames);

        Assert.True(DebugConsole.Invoke("TwoHour"));
        Assert.True(DebugConsole.Invoke("OneHour"));
        Assert.Equal(["TwoHour again", "OneHour"], _calls);

        DebugConsole.Unregister("OneHour");
        Assert.Equal(["TwoHour", "FourHour"], DebugConsole.OptionNames);
    }

    [ExpectsErrors]
    [Fact]
    public void Unknown_and_failing_options_are_logged()
    {
        DebugConsole.Register("Broken", () => throw new InvalidOperationException("boom"));
        using var log = Log.Capture();
        Assert.False(DebugConsole.Invoke("EightHour"));
        // The result says whether the option exists, not whether it succeeded. A callback that
        // throws still gives true, and its exception goes to the error log instead of reaching the
        // caller.
        Assert.True(DebugConsole.Invoke("Broken"));
        Assert.Equal(["Debug option 'EightHour' is not registered."], log.Messages(LogLevel.Warning));
        Assert.Contains("boom", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Toggle_shows_every_option_as_a_button_over_the_scene_and_hides_it_again()
    {
        using var scene = new Scene();
        var backend = new HeadlessRenderBackend();
        scene.Renderer = backend;

        DebugConsole.Toggle();
        Assert.True(DebugConsole.IsOpen);
        scene.Step(0.016f);
        Assert.Equal(["Debug console", "OneHour", "TwoHour", "FourHour"], backend.DrawnTexts);

        DebugConsole.Toggle();
        Assert.False(DebugConsole.IsOpen);
        // IsOpen flips at once, but the drawn texts belong to a frame, so another step is needed
        // before they are gone.
        scene.Step(0.016f);
        Assert.Empty(backend.DrawnTexts);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_point_selects_the_button_it_falls_in()
    {
        const int w = 540, h = 960;
        for (int i = 0; i < 3; i++)
            Assert.Equal(DebugConsole.OptionNames[i], DebugConsoleOverlay.OptionAt(DebugConsoleOverlay.ButtonRect(i, w, h).Center, w, h));

        // Screen y grows upwards here: h - 1 falls in the title row at the top, and 5 lies below
        // the last button.
        var first = DebugConsoleOverlay.ButtonRect(0, w, h);
        Assert.Null(DebugConsoleOverlay.OptionAt(new(first.Center.X, h - 1), w, h)); // the title row
        Assert.Null(DebugConsoleOverlay.OptionAt(new(5, first.Center.Y), w, h)); // beside the buttons
        Assert.Null(DebugConsoleOverlay.OptionAt(new(w / 2f, 5), w, h)); // below the last one
    }

    [Fact]
    public void A_buttons_centre_is_where_a_tap_selects_it_and_none_for_an_unknown_or_hidden_option()
    {
        const int w = 540, h = 960;
        // The two lookups must agree: the centre found for a name, given back to OptionAt, has to
        // lead to the same name.
        foreach (string name in DebugConsole.OptionNames)
            Assert.Equal(name, DebugConsoleOverlay.OptionAt(DebugConsole.ButtonCentre(name, w, h)!.Value, w, h));
        Assert.Null(DebugConsole.ButtonCentre("NoSuchOption", w, h));
        // A screen too short for the third button leaves it off the bottom.
        Assert.Null(DebugConsole.ButtonCentre(DebugConsole.OptionNames[2], w, 100));
    }

    [Fact]
    public void While_the_console_is_open_its_taps_never_reach_the_game_underneath()
    {
        using var ui = new OreOrbit.Engine.Tests.UI.UITestScene();
        // The game's button is as large as the area the console is laid out in, so it lies under
        // the option and would count a tap the console let through.
        var whole = ui.Box("Sell", ui.Canvas.Transform, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(540, 960));
        int clicks = 0;
        whole.GameObject.AddComponent<OreOrbit.Engine.UI.Button>().OnClick.AddListener(() => clicks++);
        var option = DebugConsoleOverlay.ButtonRect(0, 540, 960).Center;

        var button = whole.GameObject.GetComponent<OreOrbit.Engine.UI.Button>()!;
        // No pointer is down, only the cursor rests here. The highlight proves that the point lies
        // on the game's button before the console covers it.
        ui.Scene.Input.Feed([], 0f, option);
        ui.Scene.Step(0.016f);
        Assert.True(button.IsHighlighted);

        DebugConsole.Toggle();
        ui.Frame(); // the game's touches are cancelled
        ui.Frame();
        Assert.False(button.IsHighlighted); // the cursor is over the console now
        ui.Tap(option);
        Assert.Equal(["OneHour"], _calls);
        Assert.Equal(0, clicks);

        DebugConsole.Toggle();
        ui.Frame();
        ui.Tap(option);
        // The same tap now reaches the game, and the option is not called a second time, so each
        // tap had exactly one receiver.
        Assert.Equal(1, clicks);
        Assert.Equal(["OneHour"], _calls);
    }

    [Fact]
    public void An_open_console_draws_its_frames_without_allocating()
    {
        using var scene = new Scene();
        DebugConsole.Toggle();
        // These frames run before the measurement, so that what is allocated only on first use
        // does not count.
        for (int i = 0; i < 3; i++) scene.Step(0.016f);

        // The counter belongs to the current thread, so allocations by tests on other threads do
        // not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) scene.Step(0.016f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // And it did draw: the last frame lists every option.
        var drawn = ((HeadlessRenderBackend)scene.Renderer).DrawnTexts;
        Assert.All(DebugConsole.OptionNames, name => Assert.Contains(name, drawn));
    }
}

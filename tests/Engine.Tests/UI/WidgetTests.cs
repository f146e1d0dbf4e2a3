/*
 * Checks Slider and Dropdown both through their properties and through taps, drags and wheel turns
 * on a 540 by 960 screen. Boxes are placed by their offset from the canvas centre, so expected
 * pointer positions and edges can be worked out from a box's centre and size. Listeners collect
 * the values they hear in a list, which shows missing and surplus notifications alike. Dropdown
 * lists are measured in screen coordinates once they are open.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

public class WidgetTests
{
    private static readonly Vector2 Centre = new(270, 480);

    /// <summary>
    /// The value is clamped to the range, rounded if whole, and then normalised as (value - min) /
    /// (max - min): 3.5 becomes 4, which is 4/7 of 0 to 7. An empty range such as 5 to 5 has to
    /// give 0, where the plain division would be 0 / 0.
    /// </summary>
    [Theory]
    // min, max, whole, set value, expected value, expected normalised
    [InlineData(0f, 7f, true, 3.5f, 4f, 4f / 7f)]
    [InlineData(0f, 7f, true, 3.4f, 3f, 3f / 7f)]
    [InlineData(0f, 1f, false, 0.25f, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 2f, 1f, 1f)]
    [InlineData(10f, 20f, false, -5f, 10f, 0f)]
    [InlineData(5f, 5f, false, 9f, 5f, 0f)]
    public void Slider_clamps_rounds_and_normalises(float min, float max, bool whole, float set, float value, float normalised)
    {
        using var ui = new UITestScene();
        var slider = ui.Box("Slider", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 20)).GameObject
            .AddComponent<Slider>(s => { s.MinValue = min; s.MaxValue = max; s.WholeNumbers = whole; });
        slider.Value = set;
        Assert.Equal(value, slider.Value, 4);
        Assert.Equal(normalised, slider.NormalizedValue, 4);
    }

    [Fact]
    public void Slider_follows_presses_and_drags_on_its_track_and_notifies_changes()
    {
        using var ui = new UITestScene();
        var track = ui.Box("Slider", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 20));
        var fill = RectTransform.Create("Fill", track);
        var slider = track.GameObject.AddComponent<Slider>(s => { s.FillRect = fill; s.MaxValue = 10; s.WholeNumbers = true; });
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // The track spans x 170..370.
        ui.Frame(new Vector2(220, 480));
        // x 220 is 50 / 200 of the track, so the raw value is 2.5. Rounding halves to even, the
        // default of MathF.Round, would give 2 here.
        Assert.Equal(3f, slider.Value); // a quarter of 10: halves round up
        ui.Frame(new Vector2(330, 480));
        // x 400 lies 30 past the track's end. The drag began on the track, so it still counts and
        // is clamped to 10; the release that follows must not notify again.
        ui.Frame(new Vector2(400, 480));
        ui.Frame();
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        Assert.Equal([3f, 8f, 10f], heard);

        slider.SetValueWithoutNotify(0f);
        Assert.Equal(3, heard.Count);
        Assert.Equal(0f, fill.AnchorMax.X);
    }

    [Fact]
    public void Dropdown_notifies_only_on_a_change_and_opens_a_list_to_choose_from()
    {
        using var ui = new UITestScene();
        var rt = ui.Box("Language", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 40));
        var caption = RectTransform.Create("Caption", rt).GameObject.AddComponent<Text>();
        var dropdown = rt.GameObject.AddComponent<Dropdown>(d => { d.Options.AddRange(["en", "de", "es"]); d.CaptionText = caption; d.ItemHeight = 40; });
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);

        // Of these five assignments only the first change to 1 may be heard: 0 is already the
        // value, the second 1 changes nothing, 2 is set silently, and 9 is clamped to 2. The
        // caption still has to follow the silent change.
        dropdown.Value = 0;
        dropdown.Value = 1;
        dropdown.Value = 1;
        dropdown.SetValueWithoutNotify(2);
        dropdown.Value = 9; // past the end: the last option, already shown
        Assert.Equal([1], heard);
        Assert.Equal("es", caption.Value);

        // Tap to open; options hang below the box (its bottom is at y 460), 40 each.
        ui.Tap(Centre);
        Assert.True(dropdown.IsExpanded);
        ui.Tap(new Vector2(270, 460 - 20));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("en", caption.Value);
        Assert.Equal([1, 0], heard);

        // A tap outside the list closes it without a choice.
        ui.Tap(Centre);
        ui.Tap(new Vector2(10, 10));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1, 0], heard);
    }

    /// <summary>
    /// The list starts at the box's edge, 20 from its centre, and leaves 12 free at the window's
    /// edge. For a centre of 840 that is 840 - 20 - 12 = 808, less than the 30 * 40 = 1200 the
    /// options need, so the list scrolls. Nine options need just 360.
    /// </summary>
    [Theory]
    // the box's centre y on a 960-high window, options of 40, the list's expected side and visible height
    [InlineData(480f, 9, false, 360f)] // room below for all nine
    [InlineData(200f, 9, true, 360f)] // 168 below, 748 above: it opens upwards
    [InlineData(120f, 30, true, 808f)] // 88 below, 828 above: upwards, as high as the room, scrolling
    [InlineData(840f, 30, false, 808f)] // the same near the top: downwards
    public void An_open_dropdown_list_stays_inside_the_window(float centreY, int count, bool upwards, float visible)
    {
        using var ui = new UITestScene();
        var rt = ui.Box("Language", ui.Canvas.Transform, new Vector2(0, centreY - 480), new Vector2(200, 40));
        var dropdown = rt.GameObject.AddComponent<Dropdown>(d =>
        {
            d.Options.AddRange(Enumerable.Range(0, count).Select(i => $"option {i}"));
            d.ItemHeight = 40;
        });

        dropdown.Show();
        ui.Frame();

        var list = ui.Canvas.LocalToScreen(dropdown.ListRect!, dropdown.ListRect!.Rect);
        Assert.Equal(upwards, dropdown.OpensUpwards);
        Assert.Equal(visible, list.Height, 2);
        Assert.True(list.YMin >= 0f && list.YMax <= 960f, $"The list spans {list.YMin} to {list.YMax}.");
        Assert.Equal(upwards ? centreY + 20 : centreY - 20, upwards ? list.YMin : list.YMax, 2);
    }

    [Fact]
    public void A_scrolling_dropdown_list_opens_on_the_chosen_entry_marks_it_and_reaches_the_last()
    {
        using var ui = new UITestScene();
        var rt = ui.Box("Language", ui.Canvas.Transform, new Vector2(0, 840 - 480), new Vector2(200, 40));
        var check = new OreOrbit.Engine.Rendering.Sprite("check", default, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        var dropdown = rt.GameObject.AddComponent<Dropdown>(d =>
        {
            d.Options.AddRange(Enumerable.Range(0, 40).Select(i => $"option {i}"));
            d.ItemHeight = 40;
            d.CheckMark = check;
        });
        // Entry 25 begins 25 * 40 = 1000 below the first one's top, further than the 808 visible
        // from this box, so the list has to open already scrolled. Setting it silently before the
        // tap makes it the choice the list opens on.
        dropdown.SetValueWithoutNotify(25);

        ui.Tap(new Vector2(270, 840));
        Assert.True(dropdown.IsExpanded);
        var list = ui.Canvas.LocalToScreen(dropdown.ListRect!, dropdown.ListRect!.Rect);
        var entries = dropdown.ListRect!.Find("Entries")!;
        var chosen = (RectTransform)entries.Find("Option 25")!;
        var shown = ui.Canvas.LocalToScreen(chosen, chosen.Rect);
        Assert.True(shown.YMin >= list.YMin && shown.YMax <= list.YMax, "The chosen entry opens in view.");
        // Every entry has a Check child; what differs is whether it is active, so exactly the
        // chosen entry may show it.
        foreach (var entry in entries.Children)
        {
            bool isChosen = entry == chosen;
            Assert.Equal(isChosen ? dropdown.SelectedColor : dropdown.ListColor, entry.GameObject.GetComponent<Image>()!.Color);
            Assert.Equal(isChosen, entry.Find("Check")!.GameObject.ActiveSelf);
        }

        // The wheel brings the last entry up, and a tap on it chooses it.
        for (int i = 0; i < 20; i++) ui.Wheel(list.Center, -1f);
        // These frames let the scrolling come to rest, so that the position measured next is still
        // right when the tap lands.
        for (int i = 0; i < 30; i++) ui.Frame();
        var last = (RectTransform)entries.Find("Option 39")!;
        var lastShown = ui.Canvas.LocalToScreen(last, last.Rect);
        Assert.True(lastShown.YMin >= list.YMin - 0.5f, "The last entry scrolls into view.");
        ui.Tap(lastShown.Center);
        Assert.Equal(39, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void A_destroyed_dropdown_takes_its_list_off_the_canvas()
    {
        using var ui = new UITestScene();
        var rt = ui.Box("Language", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 40));
        var dropdown = rt.GameObject.AddComponent<Dropdown>(d => d.Options.AddRange(["en", "de"]));
        ui.Tap(Centre);
        // Without an open list at this point, finding none at the end would prove nothing.
        Assert.True(dropdown.IsExpanded);

        EngineObject.Destroy(rt.GameObject);
        // A frame passes before the lookup, so the list need not vanish within the Destroy call
        // itself.
        ui.Frame();

        // The list hung on the canvas, outside the dropdown's own subtree.
        Assert.Null(ui.Canvas.Transform.Find("Dropdown List"));
    }
}

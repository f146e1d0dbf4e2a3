/*
 * Exercises the popup layer as a stack of sheets over a full-window button, using taps, the back
 * key and counts of drawn quads. Each button writes its name to a shared click list, so the list
 * tells which level a tap reached. Fixture builds the screen and the layer, and Sheet adds a
 * closed sheet with a button in its centre. The tests then open, close and park sheets and check
 * what is on top, what is hit and what is still drawn.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

public class PopupLayerTests
{
    private static readonly Vector2 Centre = new(270, 480);

    /// <summary>
    /// The caller disposes the returned scene. The click list is shared with the sheets made later,
    /// so the order of entries across levels is kept.
    /// </summary>
    private static (UITestScene Ui, PopupLayer Layer, List<string> Clicks) Fixture()
    {
        var ui = new UITestScene();
        var clicks = new List<string>();
        // Something under the popups that a tap could reach.
        ui.Box("Screen button", ui.Canvas.Transform, Vector2.Zero, new Vector2(540, 960)).GameObject
            .AddComponent<Button>().OnClick.AddListener(() => clicks.Add("screen"));
        return (ui, PopupLayer.Create(ui.Canvas.RectTransform), clicks);
    }

    /// <summary>
    /// The button covers 220..320 by 430..530 in the window, so a tap at Centre hits it and one at
    /// (20, 20) lands beside it. The sheet stays closed until Open is called.
    /// </summary>
    private static PopupSheet Sheet(UITestScene ui, PopupLayer layer, string name, List<string> clicks)
    {
        var sheet = layer.CreateSheet(name, new Color(0, 0, 0, 0.8f));
        ui.Box(name + " button", sheet.Content, Vector2.Zero, new Vector2(100, 100)).GameObject
            .AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
        return sheet;
    }

    [Fact]
    public void An_open_sheet_eats_every_tap_beside_its_popup_until_the_last_one_above_the_screen_closes()
    {
        var (ui, layer, clicks) = Fixture();
        using var _ = ui;
        var below = Sheet(ui, layer, "below", clicks);
        var above = Sheet(ui, layer, "above", clicks);
        var corner = new Vector2(20, 20);

        // The sheets exist but are closed, so they must not stand in the way of the screen button.
        ui.Tap(corner);
        Assert.Equal(["screen"], clicks);

        below.Open();
        above.Open();
        Assert.Same(above, layer.Top);
        ui.Tap(corner);
        ui.Tap(Centre);
        // Beside the popups nothing is hit; at the centre the top popup's button is.
        Assert.Equal(["screen", "above"], clicks);
        // The blocker counts as UI although the tap there triggered no button.
        Assert.True(ui.Events.IsPointerOverUI(corner));

        // Closing the top one leaves the one below still guarding the screen.
        above.Close();
        ui.Tap(corner);
        ui.Tap(Centre);
        Assert.Equal(["screen", "above", "below"], clicks);

        below.Close();
        ui.Tap(corner);
        Assert.Equal(["screen", "above", "below", "screen"], clicks);
        Assert.False(layer.IsAnyOpen);
    }

    [Fact]
    public void The_last_opened_sheet_is_on_top_and_the_back_key_asks_it_to_close()
    {
        var (ui, layer, clicks) = Fixture();
        using var _ = ui;
        var first = Sheet(ui, layer, "first", clicks);
        var second = Sheet(ui, layer, "second", clicks);
        int closeRequests = 0;
        // Back runs this action and leaves the closing to it, so the action has to call Close
        // itself.
        second.CloseRequested = () => { closeRequests++; second.Close(); };

        second.Open();
        first.Open();
        Assert.Same(first, layer.Top);
        second.Open(); // opened again: back on top
        Assert.Same(second, layer.Top);
        // Being on top means being the last child of the layer, so reopening has to move the sheet
        // in the sibling order too.
        Assert.Equal(layer.RectTransform.ChildCount - 1, second.Transform.SiblingIndex);

        Assert.True(layer.Back());
        Assert.Equal(1, closeRequests);
        Assert.True(layer.Back()); // no close action of its own: the sheet just closes
        Assert.False(first.IsOpen);
        // Nothing is open any more, and false tells the caller that the key was not used here.
        Assert.False(layer.Back());
    }

    [Fact]
    public void A_closed_sheet_is_drawn_until_it_is_parked_and_a_tap_on_the_blocker_closes_only_when_asked()
    {
        var (ui, layer, clicks) = Fixture();
        using var _ = ui;
        var backend = new OreOrbit.Engine.Rendering.HeadlessRenderBackend();
        ui.Scene.Renderer = backend;
        var sheet = Sheet(ui, layer, "popup", clicks);
        ui.Frame();
        // The baseline of the screen without a sheet; the later counts are compared against it, so
        // they do not depend on how many quads the screen itself takes.
        int screenOnly = backend.QuadsDrawn;

        sheet.Open();
        ui.Frame();
        Assert.Equal(screenOnly + 2, backend.QuadsDrawn); // blocker and popup
        // CloseOnBlockerTap has not been set yet, so the tap is swallowed and the sheet stays
        // open.
        ui.Tap(new Vector2(20, 20));
        Assert.True(sheet.IsOpen);
        sheet.CloseOnBlockerTap = true;
        // Its owner closes it and leaves it drawn while its hide animation plays.
        sheet.CloseRequested = sheet.Close;
        ui.Tap(new Vector2(20, 20));
        Assert.False(sheet.IsOpen);

        ui.Frame();
        Assert.Equal(screenOnly + 2, backend.QuadsDrawn); // still sliding out
        // Close ends the sheet's open state but not its drawing; Park is the step that takes it
        // off the screen.
        sheet.Park();
        ui.Frame();
        Assert.Equal(screenOnly, backend.QuadsDrawn);
        // Neither tap on the blocker got through to the screen button, not even the one that
        // closed the sheet.
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_dropdown_opens_its_list_on_the_scenes_popup_layer_above_popups_opened_before()
    {
        var (ui, layer, clicks) = Fixture();
        using var _ = ui;
        var popup = Sheet(ui, layer, "settings", clicks);
        popup.Open();
        // Placed 200 above the centre, it covers 170..370 by 660..700 in the window, which is why
        // the tap goes to (270, 680).
        var rt = ui.Box("Language", popup.Content, new Vector2(0, 200), new Vector2(200, 40));
        var dropdown = rt.GameObject.AddComponent<Dropdown>(d => { d.Options.AddRange(["en", "de"]); d.ItemHeight = 40; });

        ui.Tap(new Vector2(270, 680));
        Assert.True(dropdown.IsExpanded);
        // The open list is an entry of its own on the same layer. That is what makes the next Back
        // reach the list before the popup.
        Assert.NotSame(popup, layer.Top);
        // The back key closes the list, not the popup under it.
        layer.Back();
        Assert.False(dropdown.IsExpanded);
        Assert.True(popup.IsOpen);
    }
}

/*
 * Checks where layout groups put their children and how large they make them, with positions read
 * through TopLeftIn so that the expected numbers count from the panel's top-left corner downwards.
 * Most tests get a panel with items from Fixture, add a group and call
 * LayoutRebuilder.RebuildImmediate to see the result without a frame. Later changes are made
 * without that call, and a scene step or UpdateNow has to bring the layout up to date.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

public class LayoutTests
{
    // Top-left corner of a child relative to the parent's top-left corner, y downwards.
    private static Vector2 TopLeftIn(RectTransform parent, RectTransform child)
    {
        // Both rectangles are relative to their own pivots, so the child's local position links
        // them; this needs a direct child that is neither scaled nor turned. For a centred 50 x 40
        // child at (5, 125) in a centred 200 x 300 panel: x = 5 - 25 + 100 = 80, y = 150 - (125 +
        // 20) = 5.
        var p = parent.Rect;
        var c = child.Rect;
        var local = child.LocalPosition;
        return new Vector2(local.X + c.XMin - p.XMin, p.YMax - (local.Y + c.YMax));
    }

    /// <summary>
    /// The caller owns the returned scene and has to dispose it, which the tests do with a using on
    /// the first element.
    /// </summary>
    private static (UITestScene Ui, RectTransform Panel, RectTransform[] Items) Fixture(Vector2 panelSize, params Vector2[] itemSizes)
    {
        var ui = new UITestScene();
        var panel = ui.Box("Panel", ui.Canvas.Transform, Vector2.Zero, panelSize);
        var items = itemSizes.Select((s, i) => ui.Box($"Item{i}", panel, Vector2.Zero, s)).ToArray();
        return (ui, panel, items);
    }

    [Fact]
    public void Vertical_group_stacks_with_padding_spacing_and_alignment()
    {
        var (ui, panel, items) = Fixture(new Vector2(200, 300), new(50, 40), new(100, 60));
        using var _ = ui;
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(Left: 10, Top: 5);
            g.Spacing = 8;
            g.ChildAlignment = Alignment.UpperCenter;
        });
        LayoutRebuilder.RebuildImmediate(panel);
        // Available width 190 from x = 10; centred children.
        Assert.Equal(new Vector2(10 + 70, 5), TopLeftIn(panel, items[0]));
        // The 100 wide item is centred in the 190 available: 10 + (190 - 100) / 2 = 55. Its top
        // follows the padding, the first item and one spacing.
        Assert.Equal(new Vector2(10 + 45, 5 + 40 + 8), TopLeftIn(panel, items[1]));
        Assert.Equal(5 + 40 + 8 + 60, group.PreferredHeight);

        // Deactivating a child closes the gap at the next frame, without an explicit rebuild.
        items[0].GameObject.SetActive(false);
        ui.Scene.Step(0.016f);
        Assert.Equal(new Vector2(55, 5), TopLeftIn(panel, items[1]));

        // Reordering is a change too; asking for everything now needs no frame.
        items[0].GameObject.SetActive(true);
        // The order of siblings is the order of stacking, so the 60 high item now comes first and
        // this one starts at 5 + 60 + 8 = 73.
        items[0].SetAsLastSibling();
        UISystem.For(ui.Scene).UpdateNow();
        Assert.Equal(new Vector2(55, 5), TopLeftIn(panel, items[1]));
        Assert.Equal(new Vector2(80, 5 + 60 + 8), TopLeftIn(panel, items[0]));
    }

    [Fact]
    public void Horizontal_group_controls_and_expands_child_sizes()
    {
        var (ui, panel, items) = Fixture(new Vector2(300, 100), new(10, 10), new(10, 10));
        using var _ = ui;
        // The preferred widths replace the items' own 10. 300 less 10 spacing and 150 preferred
        // leaves 140, or 70 each: 50 + 70 = 120 and 100 + 70 = 170, with the second item starting
        // at 120 + 10 = 130.
        items[0].GameObject.AddComponent<LayoutElement>(e => e.PreferredWidth = 50);
        items[1].GameObject.AddComponent<LayoutElement>(e => e.PreferredWidth = 100);
        panel.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 10;
            g.ControlChildWidth = g.ControlChildHeight = true;
            g.ChildForceExpandWidth = g.ChildForceExpandHeight = true;
        });
        LayoutRebuilder.RebuildImmediate(panel);
        // 140 px to spare shared equally between the two children.
        Assert.Equal(new Vector2(120, 100), items[0].Rect.Size);
        Assert.Equal(new Vector2(170, 100), items[1].Rect.Size);
        Assert.Equal(new Vector2(130, 0), TopLeftIn(panel, items[1]));
    }

    [Fact]
    public void Grid_fills_rows_and_a_fitter_grows_the_content_to_its_rows()
    {
        var (ui, panel, items) = Fixture(new Vector2(250, 10), new(1, 1), new(1, 1), new(1, 1));
        using var _ = ui;
        panel.Pivot = new Vector2(0.5f, 1f);
        // Two cells and a gap take 210 of the 250 width and a third would need 320, so the third
        // item wraps. Two rows give the fitter 50 + 20 + 50 = 120.
        panel.GameObject.AddComponent<GridLayoutGroup>(g => { g.CellSize = new Vector2(100, 50); g.Spacing = new Vector2(10, 20); });
        panel.GameObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        LayoutRebuilder.RebuildImmediate(panel);

        Assert.Equal(120, panel.Rect.Height);
        Assert.Equal(new Vector2(0, 0), TopLeftIn(panel, items[0]));
        Assert.Equal(new Vector2(110, 0), TopLeftIn(panel, items[1]));
        Assert.Equal(new Vector2(0, 70), TopLeftIn(panel, items[2]));
        Assert.Equal(new Vector2(100, 50), items[2].Rect.Size);
    }

    [Fact]
    public void A_text_row_resizes_when_its_text_changes()
    {
        using var ui = new UITestScene();
        var row = RectTransform.Create("Row", ui.Canvas.Transform);
        var label = RectTransform.Create("Label", row);
        // Without wrapping the preferred width comes from the text alone. The expected widths
        // amount to 10 a character at this font size: 40 for four, 80 for eight.
        var text = label.GameObject.AddComponent<Text>(t => { t.FontSize = 20; t.Wrap = false; t.Value = "abcd"; });
        row.GameObject.AddComponent<HorizontalLayoutGroup>(g => g.ControlChildWidth = true);
        row.GameObject.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = FitMode.PreferredSize);
        ui.Scene.Step(0.016f);
        Assert.Equal(40, label.Rect.Width);

        text.Value = "abcdefgh";
        ui.Scene.Step(0.016f);
        Assert.Equal(80, label.Rect.Width);
        Assert.Equal(80, row.Rect.Width);
    }
}

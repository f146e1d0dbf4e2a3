/*
 * Checks that a tab selector keeps one page active, follows presses on its captions and reports
 * those presses but not its own setup. The fixture adds the tabs to the list first, and
 * SetTabSelector must run before a caption is tapped.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tests.UI;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Engine.Tests.UIKit;

public class TabSelectorTests
{
    private static (UITestScene Ui, TabSelector Tabs) Fixture(int count)
    {
        var ui = new UITestScene();
        var tabs = new TabSelector();
        for (int i = 0; i < count; i++)
        {
            // Captions stand at x -200, 0 and 200 from the canvas centre and 400 above it. On the
            // 540×960 canvas, caption 2 is therefore at (270 + 200, 480 + 400) = (470, 880), where
            // the test taps.
            var caption = ui.Box($"Caption {i}", ui.Canvas.Transform, new Vector2(-200 + 200 * i, 400), new Vector2(150, 60));
            var text = RectTransform.Create("Text", caption).GameObject.AddComponent<Text>();
            var page = RectTransform.Create($"Page {i}", ui.Canvas.Transform).GameObject;
            tabs.tabs.Add(new Tab { content = page, tabText = new TabText { text = text, ownButton = caption.GameObject.AddComponent<Button>() } });
        }
        return (ui, tabs);
    }

    private static bool[] Pages(TabSelector tabs) => tabs.tabs.Select(t => t.content!.ActiveSelf).ToArray();

    [Fact]
    public void Setup_shows_the_first_page_quietly_and_a_caption_press_shows_only_its_page()
    {
        var (ui, tabs) = Fixture(3);
        using var _ = ui;
        int changes = 0;
        // Listening starts before the setup, so a notification sent by the setup would be counted.
        tabs.onTabChanged.AddListener(() => changes++);
        // Pages made active elsewhere are hidden by the setup and by every selection.
        tabs.tabs[2].content!.SetActive(true);

        tabs.SetTabSelector();
        Assert.Equal([true, false, false], Pages(tabs));
        Assert.Equal(0, tabs.page);
        Assert.Equal(0, changes);
        Assert.Equal(TabText.ActiveColor, tabs.tabs[0].tabText.text!.Color);
        Assert.Equal(TabText.InactiveColor, tabs.tabs[1].tabText.text!.Color);

        // With pages 0 and 1 both on, hiding only the previously selected page would leave one too
        // many.
        tabs.tabs[0].content!.SetActive(true);
        tabs.tabs[1].content!.SetActive(true);
        ui.Tap(new Vector2(470, 880)); // caption 2
        Assert.Equal([false, false, true], Pages(tabs));
        Assert.Equal(2, tabs.page);
        Assert.Equal(1, changes);

        // The selected caption again repeats the selection.
        ui.Tap(new Vector2(470, 880));
        Assert.Equal(2, changes);
    }
}

/*
 * Drives the bottom-bar panels of a running game through taps, bar calls and the back key, and
 * checks which panel is open, where it comes to rest and what it reports. Every test starts its
 * own GameHost and disposes it at the end. A panel's isOpen changes as soon as it is shown or
 * hidden, so it can be asserted at once, while its position is read only after Settle has let the
 * slide finish.
 */
using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests;

public class PanelTests
{
    // Between an open panel's top edge and the top bar, right of the side bar: the world.
    private static readonly Vector2 WorldPoint = new(400, 750);

    [Fact]
    public void Each_bottom_bar_button_opens_its_panel_alone_and_a_tap_on_the_world_closes_it()
    {
        using var game = new GameHost(new GameSceneSettings { ContentFolder = GameHost.ContentFolder, Debug = true }).Start();
        var screens = game.World.Screens;
        // Counts the taps that reach the world. In round i the earlier rounds have left exactly i,
        // so the count must still be i after the bar button and the header are tapped, and i + 1
        // after the world is.
        int worldTaps = 0;
        EVMLight.SubscribeTo(GameEvent.SCREEN_TAPPED, () => { worldTaps++; });
        for (int i = 0; i < screens.Panels.Count; i++)
        {
            // Buttons and panels are matched by index alone, so the two lists have to keep the
            // same order.
            game.Tap((Engine.UI.RectTransform)screens.BottomBarButtons[i].Transform);
            game.Settle();
            Assert.Equal(i, screens.Panels.ToList().FindIndex(p => p.isOpen));
            Assert.Single(screens.Panels, p => p.isOpen);
            var open = screens.Panels[i];
            Assert.Equal(open.bottomBarHeight, open.ownRect!.AnchoredPosition.Y, 2);

            // A tap on the panel itself (its title, where no control answers) never reaches the world and leaves it
            // open; one on the world closes it.
            game.Tap(ScreenInput.CentreOf((Engine.UI.RectTransform)open.ownRect.Find("Header")!));
            Assert.True(open.isOpen);
            Assert.Equal(i, worldTaps);
            game.Tap(WorldPoint);
            Assert.Equal(i + 1, worldTaps);
            game.Settle();
            Assert.False(open.isOpen);
            // A closed panel rests one full height of its own below the anchor, where an open one
            // sits at the bar's height. Both are compared to two decimals.
            Assert.Equal(-open.ownRect.Rect.Height, open.ownRect.AnchoredPosition.Y, 2);
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Open_and_close_log_once_the_own_tab_keeps_a_panel_open_and_a_panel_slides_down_by_its_height_now()
    {
        using var game = new GameHost().Start();
        var panel = game.World.Screens.PowerUpPanel;
        int shows = 0, hides = 0;
        panel.onShow.AddListener(() => shows++);
        panel.onHide.AddListener(() => hides++);

        game.World.Screens.BottomBar.OpenPowerUps();
        game.World.Screens.BottomBar.OpenPowerUps();
        panel.ShowPanel();
        // Three requests to show give one event and one log line, because a panel that is already
        // open ignores them.
        Assert.Equal(1, shows);
        Assert.Single(game.Host.LogLines, l => l.Message == "APRO BasePanel");

        // The height changes while the panel is open, so the slide has to read it when hiding
        // starts; a height remembered from the opening would end somewhere other than -700.
        panel.ownRect!.SizeDelta = new Vector2(panel.ownRect.SizeDelta.X, 700f);
        panel.HidePanel();
        panel.HidePanel();
        game.Settle();
        Assert.Equal(1, hides);
        Assert.Single(game.Host.LogLines, l => l.Message == "CHIUDO BasePanel");
        Assert.Equal(-700f, panel.ownRect.AnchoredPosition.Y, 2);

        // A closed panel is not drawn.
        Assert.Equal(0f, panel.ownRect.GameObject.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_show_listener_that_fails_leaves_the_panel_open_so_it_can_still_be_closed()
    {
        using var game = new GameHost().Start();
        var panel = game.World.Screens.TechPanel;
        panel.onShow.AddListener(() => throw new InvalidOperationException("listener broke"));

        // The listener's exception comes out through ShowPanel, so isOpen must be set before the
        // listeners run. Otherwise HidePanel would take the panel for closed and do nothing.
        Assert.Throws<InvalidOperationException>(panel.ShowPanel);
        Assert.True(panel.isOpen);
        panel.HidePanel();
        game.Settle();
        Assert.False(panel.isOpen);
        Assert.True(panel.ownRect!.AnchoredPosition.Y < 0f);
    }

    [Fact]
    public void Two_panels_on_one_tab_open_together_and_the_planet_tab_closes_on_every_press()
    {
        using var game = new GameHost().Start();
        var screens = game.World.Screens;
        var twin = screens.TechPanel;
        // Panels answer a tab by their ownUIPanel value, so giving the tech panel the power-up tab
        // makes one press open both.
        twin.ownUIPanel = BasePanel.BottomUIPanel.POWERUPS;
        screens.BottomBar.OpenPowerUps();
        Assert.True(screens.PowerUpPanel.isOpen && twin.isOpen);

        twin.ownUIPanel = BasePanel.BottomUIPanel.PLANET;
        screens.BottomBar.OpenGeneral();
        Assert.False(twin.isOpen);
        Assert.True(screens.StockPanel.isOpen);
    }

    [Fact]
    public void The_back_key_closes_the_top_popup_first_then_the_open_panel()
    {
        using var game = new GameHost().Start();
        var screens = game.World.Screens;
        // Builds three layers from the bottom up: panel, offer, error. Each back press below must
        // remove just the topmost one.
        screens.BottomBar.OpenTech();
        screens.WatchAd.ShowWons();
        screens.AdError.SetAndShow("");
        game.Settle();

        game.PressBack();
        Assert.Same(screens.WatchAd.sheet, screens.Popups.Top);
        game.PressBack();
        Assert.False(screens.Popups.IsAnyOpen);
        Assert.True(screens.TechPanel.isOpen);
        game.PressBack();
        Assert.False(screens.TechPanel.isOpen);
    }

    [Fact]
    public void The_stock_panel_shows_its_ore_page_first_and_the_process_panels_crafting_tab_waits_for_its_tech()
    {
        using var game = new GameHost().Start();
        var screens = game.World.Screens;
        Assert.Equal(0, screens.StockPanel.tabSelector.page);
        Assert.True(screens.StockPanel.tabSelector.tabs[0].content!.ActiveSelf);
        Assert.False(screens.StockPanel.tabSelector.tabs[1].content!.ActiveSelf);

        var crafting = screens.ProcessPanel.tabSelector.tabs[1].tabText.ownButton!;
        Assert.False(crafting.Interactable);
        var tree = game.Registry.techTreeManager!;
        // Both techs are unlocked before TECH_UNLOCKED is raised, so a listener that reads the
        // tree on that event finds them in place. Single also fails the test if a tech name is
        // missing or doubled.
        tree.UnlockTech(tree.allTechElements.Single(t => t.name == "orbital_refinery"));
        tree.UnlockTech(tree.allTechElements.Single(t => t.name == "assembly_bay"));
        EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
        Assert.True(crafting.Interactable);
        Assert.True(screens.BottomBarButtons[1].Interactable);
    }
}

namespace OreOrbit.Game.Tests;

public class ScreenFrameAllocationTests
{
    // 120 settled frames of the debug game (every planet flying), screens on or off.
    private static (long[] Bytes, bool[] StockChanged) FrameAllocations(bool screens)
    {
        using var game = new GameHost(new GameSceneSettings { ContentFolder = GameHost.ContentFolder, Debug = true }).Start();
        EVMLight.debugMode = false;
        var world = game.World.Screens;
        if (screens) world.BottomBar.OpenGeneral();
        else
        {
            world.ScreenCanvas.GameObject.SetActive(false);
            world.Popups.Transform.Parent!.GameObject.SetActive(false);
        }
        // Past the first deliveries and the panel's slide.
        game.AdvanceSeconds(25);
        var frames = SettledFrames.Record(game, 120);
        Assert.Equal(screens, world.StockPanel.isOpen);
        return frames;
    }

    [Fact]
    public void The_bars_and_an_open_panel_add_no_allocation_to_a_settled_frame()
    {
        // The world itself allocates now and then (a delivery's floating label); the screens must add nothing to it,
        // but for the stock panel writing the new amounts of a delivery.
        var (worldOnly, _) = FrameAllocations(screens: false);
        var (withScreens, delivered) = FrameAllocations(screens: true);
        var quiet = SettledFrames.Quiet(delivered);
        Assert.Equal(quiet.Select(frame => worldOnly[frame]), quiet.Select(frame => withScreens[frame]));
        Assert.True(quiet.Count(frame => worldOnly[frame] == 0) > 100);
    }
}

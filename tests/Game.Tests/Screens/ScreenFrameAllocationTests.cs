namespace OreOrbit.Game.Tests;

public class ScreenFrameAllocationTests
{
    // Bytes allocated in each of 120 settled frames of the debug game (every planet flying), screens on or off.
    private static long[] FrameAllocations(bool screens)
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
        var bytes = new long[120];
        for (int frame = 0; frame < bytes.Length; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(screens, world.StockPanel.isOpen);
        return bytes;
    }

    [Fact]
    public void The_bars_and_an_open_panel_add_no_allocation_to_a_settled_frame()
    {
        // The world itself allocates now and then (a delivery's floating label); the screens must add nothing to it.
        var worldOnly = FrameAllocations(screens: false);
        var withScreens = FrameAllocations(screens: true);
        Assert.Equal(worldOnly, withScreens);
        Assert.True(worldOnly.Count(b => b == 0) > 100);
    }
}

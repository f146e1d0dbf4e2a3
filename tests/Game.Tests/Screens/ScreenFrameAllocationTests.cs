namespace OreOrbit.Game.Tests;

public class ScreenFrameAllocationTests
{
    // Bytes allocated in each of 120 settled frames of the debug game (every planet flying), screens on or off, and
    // whether the station's stock changed in the frame or the one before (a delivery), which the open stock panel
    // shows: its new amounts are written at once and laid out on the next frame.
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
        int stockChanges = 0;
        EVMLight.SubscribeTo(GameEvent.RESOURCES_ON_SHIP_CHANGED, () => { stockChanges++; });
        var bytes = new long[120];
        var changed = new bool[bytes.Length];
        var stockChangedIn = new bool[bytes.Length];
        for (int frame = 0; frame < bytes.Length; frame++)
        {
            int changesBefore = stockChanges;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
            changed[frame] = stockChanges != changesBefore || frame > 0 && stockChangedIn[frame - 1];
            stockChangedIn[frame] = stockChanges != changesBefore;
        }
        Assert.Equal(screens, world.StockPanel.isOpen);
        return (bytes, changed);
    }

    [Fact]
    public void The_bars_and_an_open_panel_add_no_allocation_to_a_settled_frame()
    {
        // The world itself allocates now and then (a delivery's floating label); the screens must add nothing to it,
        // but for the stock panel writing the new amounts of a delivery.
        var (worldOnly, _) = FrameAllocations(screens: false);
        var (withScreens, delivered) = FrameAllocations(screens: true);
        var quiet = Enumerable.Range(0, worldOnly.Length).Where(frame => !delivered[frame]).ToList();
        Assert.Equal(quiet.Select(frame => worldOnly[frame]), quiet.Select(frame => withScreens[frame]));
        Assert.True(quiet.Count(frame => worldOnly[frame] == 0) > 100);
    }
}

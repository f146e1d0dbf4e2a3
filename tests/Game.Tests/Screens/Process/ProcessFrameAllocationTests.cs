/*
 * Measures whether the open process panel allocates memory per frame while all its slots are
 * running. FrameAllocations plays the same set-up twice, once with the screens off and once with
 * the panel open, and the test compares the two runs frame by frame, using only frames without a
 * stock change.
 */
namespace OreOrbit.Game.Tests;

public class ProcessFrameAllocationTests
{
    // 300 settled frames of the debug game with every slot of both lists bought and running its kind's dearest
    // recipe, the process panel open or the screens off.
    private static (long[] Bytes, bool[] Changed) FrameAllocations(bool panel)
    {
        using var game = new GameHost(new GameSceneSettings { ContentFolder = GameHost.ContentFolder, Debug = true }).Start();
        EVMLight.debugMode = false;
        var world = game.World;
        var refined = world.Content.Refined.OrderBy(r => r.baseValue).Last();
        var item = world.Content.Items.OrderBy(r => r.baseValue).Last();
        // Far more of each ingredient than the recipes use up, so no slot stops for lack of input
        // during the recording.
        foreach (var ingredient in refined.GetDataListRequired().Keys.Concat(item.GetDataListRequired()!.Keys))
            world.Station.spaceStationContainer.AddBaseResourceToDepo(ingredient, 1e9f);
        for (int slot = 0; slot < world.Content.RefiningSlotPrices.Count; slot++) world.Station.RefineResource(refined, slot, null);
        for (int slot = 0; slot < world.Content.CraftingSlotPrices.Count; slot++) world.Station.CraftItem(item, slot, null);
        world.Screens.ProcessPanel.SetData();
        if (panel) world.Screens.BottomBar.OpenProcess();
        else
        {
            world.Screens.ScreenCanvas.GameObject.SetActive(false);
            world.Screens.Popups.Transform.Parent!.GameObject.SetActive(false);
        }
        game.AdvanceSeconds(25);
        Assert.All(ProcessScreens.Shown(game), card => Assert.True(card.ownProcess!.isActive));

        var frames = SettledFrames.Record(game, 300);
        Assert.Equal(panel, world.Screens.ProcessPanel.isOpen);
        return frames;
    }

    [Fact]
    public void The_open_process_panel_with_every_slot_running_adds_no_allocation_to_a_frame_without_a_stock_change()
    {
        // Frame numbers found quiet in the panel run also index the other run, so both have to
        // advance in step.
        var (worldOnly, _) = FrameAllocations(panel: false);
        var (withPanel, changed) = FrameAllocations(panel: true);
        var quiet = SettledFrames.Quiet(changed);
        Assert.True(quiet.Count > 250);
        Assert.Equal(quiet.Select(frame => worldOnly[frame]), quiet.Select(frame => withPanel[frame]));
        // Equal figures could still mean that both runs allocate; this asks for frames with none.
        Assert.True(quiet.Count(frame => withPanel[frame] == 0) > 250);
    }
}

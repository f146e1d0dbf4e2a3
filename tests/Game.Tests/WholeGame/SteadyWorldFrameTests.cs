namespace OreOrbit.Game.Tests;

public class SteadyWorldFrameTests
{
    [Fact]
    public void A_world_frame_without_a_delivery_allocates_nothing()
    {
        // Every planet active with its shuttle flying, the station turning, labels floating: the whole world at work.
        using var game = new GameHost(new GameSceneSettings { ContentFolder = GameHost.ContentFolder, Debug = true }).Start();
        int deliveries = 0;
        EVMLight.SubscribeTo(GameEvent.RESOURCES_ON_SHIP_CHANGED, () => { deliveries++; });
        // Past the first deliveries and their labels, and far enough for every cache and pool to have grown.
        game.AdvanceSeconds(40);

        int quietStretches = 0;
        for (int stretch = 0; stretch < 40 && quietStretches < 3; stretch++)
        {
            int deliveriesBefore = deliveries;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(15);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (deliveries != deliveriesBefore) continue;
            Assert.Equal(0, allocated);
            quietStretches++;
        }
        Assert.True(quietStretches > 0, "every stretch of frames had a delivery");
        Assert.Empty(game.Errors);
    }
}

namespace OreOrbit.Game.Tests;

/// <summary>What each of a run of frames allocated, and which frames the screens may rightly allocate in.</summary>
internal static class SettledFrames
{
    /// <summary>
    /// Steps <paramref name="count"/> frames, recording each one's allocated bytes and whether the station's stock
    /// changed in it or in the frame before (a delivery or a unit started): screens write the new numbers at once
    /// and lay them out on the next frame.
    /// </summary>
    public static (long[] Bytes, bool[] StockChanged) Record(GameHost game, int count)
    {
        int changes = 0;
        EVMLight.SubscribeTo(GameEvent.RESOURCES_ON_SHIP_CHANGED, () => { changes++; });
        var bytes = new long[count];
        var changedNow = new bool[count];
        var changed = new bool[count];
        for (int frame = 0; frame < count; frame++)
        {
            int before = changes;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            changedNow[frame] = changes != before;
            changed[frame] = changedNow[frame] || frame > 0 && changedNow[frame - 1];
        }
        return (bytes, changed);
    }

    /// <summary>The frames in which the stock did not change, nor in the frame before.</summary>
    public static List<int> Quiet(bool[] stockChanged) => Enumerable.Range(0, stockChanged.Length).Where(frame => !stockChanged[frame]).ToList();
}

using System.Diagnostics;
using OreOrbit.Engine.Hosting;

namespace OreOrbit.Game.Tests;

internal static class AdsTestSupport
{
    /// <summary>SDK answers come on pool threads; real time this long is allowed for them.</summary>
    private static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(10);

    /// <summary>Steps frames until every answer of the SDK has arrived and the main thread has run what they handed it.</summary>
    public static void WaitForAds(this HeadlessHost host, ScriptedRewardedAds ads)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            if (clock.Elapsed > AnswerLimit) throw new TimeoutException("The ads SDK did not answer.");
            host.Step();
            if (ads.Busy) Thread.Sleep(1);
        }
        while (ads.Busy || host.Scene.MainThread.PendingCount > 0);
    }

    public static void WaitForAds(this GameHost game, ScriptedRewardedAds ads) => game.Host.WaitForAds(ads);
}

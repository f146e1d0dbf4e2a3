using System.Globalization;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The replay of elapsed time in one closed-form jump: every active planet mines and delivers first, then the
/// refining slots and then the crafting slots make what fits, so each stage sees the one before it complete.
/// Its cost does not depend on the span.
/// </summary>
public static class IdleCalculator
{
    public static void performIdleCalulation(double seconds)
    {
        Log.Info(string.Format(CultureInfo.CurrentCulture, "sto processando {0} secondi", seconds));
        // A span below zero (a clock set back) replays nothing; the fraction of a second is dropped.
        int s = seconds >= int.MaxValue ? int.MaxValue : seconds > 0 ? (int)seconds : 0;

        var registry = SingletonBehaviour<GameReference>.Instance;
        if (registry?.planetUnlockManager is { } planets)
            foreach (var planet in planets.activePlanets()) planet.ProgressForSeconds(s);
        var station = registry?.spaceStationController;
        station?.refinerManager?.ProcessResourcesForSeconds(s);
        station?.craftManager?.ProcessResourcesForSeconds(s);
    }
}

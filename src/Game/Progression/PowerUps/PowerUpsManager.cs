using OreOrbit.Engine.Core;
using OreOrbit.Engine.Routines;

namespace OreOrbit.Game;

/// <summary>
/// The seconds left of every running timed power-up, by type and, for the ten-times boost, by planet.
/// A boost runs exactly while its entry exists; production tests only that. Each entry counts down one
/// second of play at a time and is removed at zero. Both maps are saved; nothing counts while the game is closed.
/// </summary>
public class PowerUpsManager : Component, IDataPersistence
{
    public const int PlanetBoostSeconds = 300;

    public SerializableDictionary<PowerUpType, int> activePowerUps = new();
    public SerializableDictionary<PlanetData, int> activePlanetsPowerups = new();
    /// <summary>The card of each type; the cards register themselves when the data is loaded.</summary>
    public Dictionary<PowerUpType, PowerupUI> references = new();

    private static GameReference? gameRef => SingletonBehaviour<GameReference>.Instance;

    /// <summary>Starts a boost, or lengthens the running one; its countdown carries on with the larger value.</summary>
    public void AddPowerUp(PowerUpType type, int seconds)
    {
        if (activePowerUps.TryGetValue(type, out int left))
        {
            activePowerUps[type] = SaturatingAdd(left, seconds);
            return;
        }
        activePowerUps[type] = seconds;
        StartTimer(type);
    }

    public void AddPlanetPowerup(PlanetData planet, int seconds)
    {
        if (activePlanetsPowerups.TryGetValue(planet, out int left))
        {
            activePlanetsPowerups[planet] = SaturatingAdd(left, seconds);
            return;
        }
        activePlanetsPowerups[planet] = seconds;
        StartPlanetTimer(planet);
    }

    /// <summary>
    /// Ends the planet-choosing mode on <paramref name="planet"/>: the one ten-times unit is spent now, however
    /// often the mode was started, and the use is announced. With no unit left the mode just ends.
    /// </summary>
    public void ChoosePlanetForPowerup(PlanetData planet)
    {
        var registry = gameRef;
        if (registry is null) return;
        registry.SelectingPlanetForPowerup = false;
        registry.infoBox?.SetActive(false);
        var wallet = registry.playerData;
        if (PowerUpStock.Owned(wallet, PowerUpType.MINING_X10_PLANET) <= 0)
        {
            Log.Warning("No ten-times power-up left for planet " + planet.name + "; nothing started.");
            return;
        }
        PowerUpStock.Add(wallet!, PowerUpType.MINING_X10_PLANET, -1);
        FirebaseManager.LogEvent("POERUP_USED", "POWERUP_TYPE", nameof(PowerUpType.MINING_X10_PLANET));
        AddPlanetPowerup(planet, PlanetBoostSeconds);
        EVMLight.Invoke(GameEvent.UPGRADE_USED);
    }

    public void LoadData(GameData data)
    {
        activePowerUps = data.activePowerUps ??= new SerializableDictionary<PowerUpType, int>();
        activePlanetsPowerups = data.activaPlanetsPowerups ??= new SerializableDictionary<PlanetData, int>();
        // A timer saved at zero or below would never tick to its end, so its boost would run for ever.
        DropSpent(activePowerUps, type => type.ToString());
        DropSpent(activePlanetsPowerups, planet => planet.name);
        foreach (var type in activePowerUps.Keys.ToArray()) StartTimer(type);
        foreach (var planet in activePlanetsPowerups.Keys.ToArray()) StartPlanetTimer(planet);
    }

    public void SaveData(GameData data)
    {
        data.activePowerUps = activePowerUps;
        data.activaPlanetsPowerups = activePlanetsPowerups;
    }

    private void StartTimer(PowerUpType type) =>
        Routine.Run(Countdown(activePowerUps, type, type, "PowerUp " + type + " terminato."), GameObject);

    private void StartPlanetTimer(PlanetData planet) =>
        Routine.Run(Countdown(activePlanetsPowerups, planet, PowerUpType.MINING_X10_PLANET, "PowerUp per il pianeta " + planet.name + " terminato."), GameObject);

    /// <summary>One entry's countdown: a tick a second, shown on the card of <paramref name="card"/>, removed at zero.</summary>
    private IEnumerator<Wait> Countdown<TKey>(Dictionary<TKey, int> timers, TKey key, PowerUpType card, string endLine) where TKey : notnull
    {
        while (timers.TryGetValue(key, out int left) && left > 0)
        {
            yield return Wait.Seconds(1f);
            if (!timers.TryGetValue(key, out left)) yield break;
            left--;
            timers[key] = left;
            references.TryGetValue(card, out var ui);
            ui?.SetTimer(left);
            if (left <= 0)
            {
                timers.Remove(key);
                Log.Info(endLine);
                ui?.TimerFinished();
            }
        }
    }

    private static void DropSpent<TKey>(Dictionary<TKey, int> timers, Func<TKey, string> name) where TKey : notnull
    {
        foreach (var (key, left) in timers.ToArray())
        {
            if (left > 0) continue;
            timers.Remove(key);
            Log.Warning($"Saved power-up timer {name(key)} had {left} s left; dropped.");
        }
    }

    private static int SaturatingAdd(int left, int seconds) => (int)Math.Clamp((long)left + seconds, int.MinValue, int.MaxValue);
}

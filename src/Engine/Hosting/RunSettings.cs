using OreOrbit.Engine.Audio;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Services;

namespace OreOrbit.Engine.Hosting;

/// <summary>What a run starts with; everything but the data folder has the desktop's default.</summary>
public sealed record RunSettings(string DataFolder)
{
    /// <summary>Where the game reads wall-clock time.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>What the game draws random numbers from.</summary>
    public IRandomSource Random { get; init; } = new SystemRandomSource();

    /// <summary>What sound plays through; silence when none.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>The rewarded-ads SDK; the placeholder stand-in when none.</summary>
    public IRewardedAds? Ads { get; init; }

    /// <summary>Behave as if there were no network connection.</summary>
    public bool Offline { get; init; }

    /// <summary>
    /// Clears the process-wide state the application itself keeps for a run (the game's event bus, for one);
    /// called as the run ends.
    /// </summary>
    public Action? ClearState { get; init; }
}

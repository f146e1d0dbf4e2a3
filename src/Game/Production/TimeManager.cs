using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The time of the last save and the offline limit: how long the game was away, how a raised limit is worn down
/// by that time, and how much of it is replayed.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "Both names come from the game's design: the saved or wired field and the member that reads it.")]
public class TimeManager : Component, IDataPersistence
{
    public static readonly TimeSpan MinimumLimit = TimeSpan.FromHours(2);
    /// <summary>Idle-time additions stop once the limit's hours pass this.</summary>
    public const int MaxHourForAddition = 7;

    public TimeSpan timeLimit;
    public TimeSpan timeElapsed;
    public DateTimeOffset lastAccessTime;

    /// <summary>The time to replay: the time away, at most the limit.</summary>
    public TimeSpan ActualTimeToUse => timeElapsed < timeLimit ? timeElapsed : timeLimit;
    public TimeSpan GetTimeLimit => timeLimit;
    public TimeSpan TimeElapsed => timeElapsed;
    public DateTimeOffset LastAccessTime => lastAccessTime;

    public void LoadData(GameData data)
    {
        var now = WallClock.Now;
        lastAccessTime = SavedTime.ReadOrNow(data.LastAccessTime, nameof(GameData.LastAccessTime));
        timeElapsed = now - lastAccessTime;
        if (timeElapsed < TimeSpan.Zero)
        {
            // The clock was set back, or the local time moved back: nothing to replay, nothing off the limit.
            Log.Info($"TimeManager: last save is {-timeElapsed} in the future; counted as no time away.");
            timeElapsed = TimeSpan.Zero;
        }

        if (!SavedTime.TryParseSpan(data.TimeLimit, out timeLimit))
        {
            Log.Warning($"Saved TimeLimit '{data.TimeLimit}' could not be read; the limit is {MinimumLimit}.");
            timeLimit = MinimumLimit;
        }
        if (timeLimit.TotalHours > MinimumLimit.TotalHours)
        {
            timeLimit -= timeElapsed;
            if (timeLimit.TotalHours < MinimumLimit.TotalHours) timeLimit = MinimumLimit;
        }
    }

    public void SaveData(GameData data)
    {
        data.LastAccessTime = SavedTime.Format(WallClock.Now);
        data.TimeLimit = SavedTime.FormatSpan(timeLimit);
    }

    /// <summary>The hours component of the limit, 0 to 23; whole days do not count.</summary>
    public int GetIntHourLimit() => timeLimit.Hours;

    /// <summary>Adds the hours while the limit's hours component is at most 7; otherwise nothing changes.</summary>
    public void AddHoursToTimeLimit(int addedHours)
    {
        if (GetIntHourLimit() <= MaxHourForAddition) timeLimit += TimeSpan.FromHours(addedHours);
    }

    /// <summary>Whether the last save was on an earlier local day than today.</summary>
    public bool HasNextDayPassed()
    {
        var now = WallClock.Now;
        return lastAccessTime.ToOffset(now.Offset).Date < now.Date;
    }
}

using System.Globalization;

namespace OreOrbit.Game;

/// <summary>The daily calendar: one reward a day, a popup opened from the side bar.</summary>
public class CalendarManager : BasePopup
{
    /// <summary>Local date and time of the last claim in the device's format; empty in a new game.</summary>
    public string lastAward = "";

    /// <summary>Whether today's reward has been claimed: the last claim parses as a date and falls on today.</summary>
    public bool awardTakenForToday =>
        DateTime.TryParse(lastAward, CultureInfo.CurrentCulture, DateTimeStyles.None, out var claimed)
        && claimed.Date == Engine.Core.WallClock.Now.Date;
}

namespace OreOrbit.Game;

/// <summary>How a day's tile is drawn: today's, a day gone by, or one to come.</summary>
public enum CalendarSlotStatus { ACTIVE = 0, PAST = 1, FUTURE = 2 }

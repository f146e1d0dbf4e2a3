using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The daily calendar: one reward a day, saved with the game.</summary>
public class CalendarManager : Component { }

namespace OreOrbit.Game.Tests;

/// <summary>Content for fixtures that bring their own definitions.</summary>
internal static class TestContent
{
    /// <summary>No goods, planets or techs.</summary>
    public static GameContent Empty() => new() { Ores = [], Refined = [], Items = [], Planets = [], Techs = [] };
}

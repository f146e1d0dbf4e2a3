using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>A planet definition with the values the scene gives its planet object.</summary>
/// <param name="planet">The definition.</param>
/// <param name="startStatus">The status a new game starts it in.</param>
/// <param name="distance">World units from the station.</param>
/// <param name="angle">Degrees around the station, counter-clockwise from +x.</param>
/// <param name="tint">The colour its surface picture is drawn with.</param>
public sealed record PlanetSetup(PlanetData planet, PLANET_STATUS startStatus, float distance, float angle, Color tint);

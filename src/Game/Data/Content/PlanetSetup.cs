using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>A planet definition with the values the scene gives its planet object.</summary>
/// <param name="Planet">The definition.</param>
/// <param name="StartStatus">The status a new game starts it in.</param>
/// <param name="Distance">World units from the station.</param>
/// <param name="Angle">Degrees around the station, counter-clockwise from +x.</param>
/// <param name="Tint">The colour its surface picture is drawn with.</param>
public sealed record PlanetSetup(PlanetData Planet, PLANET_STATUS StartStatus, float Distance, float Angle, Color Tint);

namespace OreOrbit.ScreenTour;

/// <summary>
/// Stops that follow one another from a fresh start of the game, such as the world's or one screen's. The
/// tutorial is left out unless the group asks for it, so its steps cover no other screen's pictures.
/// </summary>
public sealed record TourGroup(string Name, IReadOnlyList<TourStop> Stops, bool Tutorial = false);

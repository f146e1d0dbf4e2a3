namespace OreOrbit.ScreenTour;

/// <summary>Stops that follow one another from a fresh start of the game, such as the world's or one screen's.</summary>
public sealed record TourGroup(string Name, IReadOnlyList<TourStop> Stops);

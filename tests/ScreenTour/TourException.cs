namespace OreOrbit.ScreenTour;

/// <summary>A stop could not be reached as it is written.</summary>
public sealed class TourException(string message) : Exception(message);

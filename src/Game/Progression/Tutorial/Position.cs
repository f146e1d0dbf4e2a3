namespace OreOrbit.Game;

/// <summary>Where a tutorial step's message box stands: at the bottom centre, or at the top centre.</summary>
public enum Position
{
    Bottom = 0,
    Side = 1,
}

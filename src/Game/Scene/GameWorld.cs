using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>What the scene builder made, for hosts and tests to reach without searching the scene.</summary>
public sealed class GameWorld
{
    public required GameContent Content { get; init; }
    public required SpriteLibrary Sprites { get; init; }
    public required Camera Camera { get; init; }
    public required GameReference Registry { get; init; }
    public required RectTransform WorldCanvas { get; init; }
    public required SpaceStationController Station { get; init; }
    /// <summary>The planets in the content's order.</summary>
    public required IReadOnlyList<PlanetController> Planets { get; init; }
    public required DataPersistenceManager Persistence { get; init; }
    public required GameScreens Screens { get; init; }
    /// <summary>The banner that tells the player what the game could not do for them.</summary>
    public required NoticeBanner Notice { get; init; }
    /// <summary>None when the host left the tutorial out.</summary>
    public TutorialManager? Tutorial { get; init; }
}

using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>Feeds the game time into the planet material, whose shader turns the surface texture by it.</summary>
public class PlanetRotation : Component
{
    public const string TimeOffsetProperty = "_TimeOffset";
    private static readonly int TimeOffsetId = ShaderProperty.Id(TimeOffsetProperty);

    public Material? planetMaterial;
    public float scrollSpeed = 0.5f;

    protected override void Update() =>
        planetMaterial?.SetFloat(TimeOffsetId, (float)Time.GameTime * scrollSpeed);

    // The turn is a function of game time: back in view, the planet shows where it is now.
    protected override void CatchUp() => Update();
}

using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>
/// Hands the distance a planet's surface strip has scrolled, in strip widths, to the planet material as "_Offset",
/// so the round planet shows the strip's scroll (the engine draws no masked strips).
/// </summary>
public class SurfaceStripOffset : Component
{
    public const string OffsetProperty = "_Offset";
    private static readonly int OffsetId = ShaderProperty.Id(OffsetProperty);

    public ParallaxEffect? surface;
    public Material? planetMaterial;

    protected override void LateUpdate()
    {
        if (surface is not { started: true, backgroundSprite: { } strip } || planetMaterial is null || surface.width <= 0f) return;
        float travelled = (surface.startPosition.X - strip.Transform.Position.X) / surface.width;
        planetMaterial.SetFloat(OffsetId, travelled - MathF.Floor(travelled));
    }

    // The strip rested too: back in view, it and then the surface show where they are now, whichever wakes first.
    protected override void CatchUp()
    {
        surface?.CatchUpScroll();
        LateUpdate();
    }
}

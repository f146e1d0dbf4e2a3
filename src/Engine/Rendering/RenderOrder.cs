namespace OreOrbit.Engine.Rendering;

/// <summary>Standard pass orders, so the stages always stack the same way.</summary>
public static class RenderOrder
{
    public const int World = 0;
    public const int WorldCanvas = 100;
    public const int OverlayCanvas = 200;
    public const int SystemOverlay = 300;
}

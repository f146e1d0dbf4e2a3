using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The designer values of the world's look: sizes, depths, speeds and colours, in world units and seconds.</summary>
public static class WorldLayout
{
    // Frames the station low in the portrait view with the first planets around it.
    public static readonly Vector3 CameraPosition = new(2.5f, 3.5f, -10f);
    public const float CameraSize = 8.6f;
    public static readonly Color SpaceColor = new(0.02f, 0.03f, 0.08f);
    /// <summary>The portrait shape the view is designed for; a narrower window shows more height instead of less width.</summary>
    public const float DesignAspect = 9f / 16f;

    /// <summary>
    /// Where the camera's centre may go: far enough to centre the outermost planets, and 3 units below the lowest,
    /// so a planet framed above an open panel is still reachable. Within <see cref="WorldRadius"/> of the
    /// starting view, which the backgrounds are drawn to cover.
    /// </summary>
    public static readonly Vector2 PanLimitX = new(-23f, 26.5f);
    public static readonly Vector2 PanLimitY = new(-28.5f, 19.5f);
    /// <summary>Closest zoom: a planet fills about half the width of the view.</summary>
    public const float MinZoom = 5f;
    /// <summary>Widest zoom: as far as the backgrounds are drawn for.</summary>
    public const float MaxZoom = MaxViewSize;
    /// <summary>Size per pixel of pinch per second: at 60 frames a second, fingers spread 300 pixels further apart take 10 units off the size.</summary>
    public const float ZoomSpeed = 2f;
    /// <summary>
    /// The pinch one wheel notch stands for, in pixels over a 60 Hz frame: with <see cref="ZoomSpeed"/> a notch changes the
    /// size by 30 × 2 / 60 = 1 unit, about an eighth of the starting view, at any frame rate, so the 15 units between the
    /// closest and widest zoom take 15 notches.
    /// </summary>
    public const float WheelNotchPinchPixels = 30f;
    public const float PanSpeed = 1f;
    /// <summary>The glide loses a twelfth of its speed a frame at 60 Hz: a flick coasts for a second or so.</summary>
    public const float PanInertiaDamping = 5f;

    /// <summary>How far the world reaches from the station, planets and their labels included.</summary>
    public const float WorldRadius = 32f;
    /// <summary>The widest zoom the view is drawn for (orthographic size), well past the starting view.</summary>
    public const float MaxViewSize = 20f;
    /// <summary>Half the diagonal of a portrait view at that zoom, so a layer still covers the screen at the pan's edge.</summary>
    public static readonly float ViewRadius = MaxViewSize * MathF.Sqrt(1f + 9f / 16f * (9f / 16f));

    public const float PlanetDiameter = 2.1f;
    /// <summary>Per-planet size steps, so neighbours differ a little.</summary>
    public static readonly float[] PlanetSizeSteps = [0f, 0.3f, 0.15f, 0.45f, 0.25f];
    public const float GlowScale = 1.45f;
    public const float GlowAlpha = 0.85f;
    /// <summary>A slow drift of every surface; active planets turn faster through their strip scroll.</summary>
    public const float SurfaceDrift = 0.004f;

    public const float ShuttleSize = 0.62f;
    public const float FlameFlicker = 0.12f;

    public const float StationSize = 2.9f;
    public const float StationSpin = 60f;

    /// <summary>World units per UI unit on the world canvas.</summary>
    public const float CanvasScale = 0.01f;
    public const float CanvasSize = 2 * WorldRadius / CanvasScale;
    /// <summary>Where delivery labels appear, above the station, in UI units.</summary>
    public static readonly Vector2 SpawnArea = new(160f, 60f);
    public static readonly Vector2 SpawnCentre = new(0f, 230f);
    public const int DeliverySlots = 3;

    public static float PlanetSize(int index) => PlanetDiameter + PlanetSizeSteps[index % PlanetSizeSteps.Length];

    /// <summary>A planet's place around the station.</summary>
    public static Vector3 PlanetPosition(PlanetSetup setup)
    {
        float angle = setup.Angle * MathF.PI / 180f;
        return new Vector3(setup.Distance * MathF.Cos(angle), setup.Distance * MathF.Sin(angle), 0f);
    }
}

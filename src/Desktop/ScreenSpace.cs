using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Desktop;

/// <summary>
/// The engine works in pixels from the bottom left, y-up; Raylib in pixels from the top left, y-down.
/// Every conversion between the two goes through here.
/// </summary>
public static class ScreenSpace
{
    /// <summary>A Raylib point (top left, y-down) as an engine point (bottom left, y-up); the flip is its own inverse.</summary>
    public static Vector2 FlipY(Vector2 point, int screenHeight) => new(point.X, screenHeight - point.Y);

    /// <summary>The Raylib rectangle (top-left corner, y-down) covering an engine rectangle.</summary>
    public static Rect ToTopDown(Rect rect, int screenHeight) => new(rect.X, screenHeight - rect.YMax, rect.Width, rect.Height);

    /// <summary>
    /// The Raylib placement of a rotated quad: where the pivot lands (y-down), the pivot's offset from the
    /// quad's top-left corner, and the rotation (Raylib turns clockwise on screen, the engine counter-clockwise).
    /// </summary>
    public static (Vector2 Position, Vector2 Origin, float Rotation) PlaceQuad(Rect destination, Vector2 pivot, float rotationDegrees, int screenHeight)
    {
        var pivotPoint = new Vector2(destination.X + pivot.X * destination.Width, destination.Y + pivot.Y * destination.Height);
        var origin = new Vector2(pivot.X * destination.Width, (1f - pivot.Y) * destination.Height);
        return (FlipY(pivotPoint, screenHeight), origin, -rotationDegrees);
    }

    /// <summary>
    /// Whole pixels covering a rectangle, clipped to the screen, as Raylib's scissor wants them
    /// (top-left corner, y-down); a rectangle off screen comes out empty.
    /// </summary>
    public static (int X, int Y, int Width, int Height) ScissorPixels(Rect rect, int screenWidth, int screenHeight)
    {
        var clipped = rect.Intersect(new Rect(0, 0, screenWidth, screenHeight));
        int x0 = (int)MathF.Floor(clipped.XMin), x1 = (int)MathF.Ceiling(clipped.XMax);
        int y0 = (int)MathF.Floor(clipped.YMin), y1 = (int)MathF.Ceiling(clipped.YMax);
        if (clipped.Width <= 0 || clipped.Height <= 0) return (x0, screenHeight - y0, 0, 0);
        return (x0, screenHeight - y1, x1 - x0, y1 - y0);
    }
}

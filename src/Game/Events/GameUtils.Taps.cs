using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>This file: whether a tap lands on a UI rectangle, a world object or any UI at all.</summary>
public static partial class GameUtils
{
    /// <summary>
    /// Whether the screen point lies in the rectangle. The left and bottom edges belong to it, the right and top
    /// edges do not, so two rectangles that touch never both claim a tap on their shared edge. The point is mapped
    /// through the rectangle's own canvas (the world camera for a world canvas); a point that cannot be mapped is outside.
    /// </summary>
    public static bool IsTapInsideRect(RectTransform? rectTransform, Vector2 touchPosition)
    {
        if (rectTransform is null || !rectTransform.GameObject.IsAlive()) return false;
        if (!rectTransform.ScreenPointToLocal(touchPosition, out var local)) return false;
        var rect = rectTransform.Rect;
        return local.X >= rect.XMin && local.X < rect.XMax
            && local.Y >= rect.YMin && local.Y < rect.YMax;
    }
}

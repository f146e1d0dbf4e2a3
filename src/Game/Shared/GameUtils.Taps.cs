using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Physics2D;
using OreOrbit.Engine.Rendering;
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

    /// <summary>
    /// Whether a tap at the screen point lands on <paramref name="target"/>: by its rectangle when it is a UI element
    /// (even if it also has a collider), else by the topmost world collider at that point, which must be its own.
    /// </summary>
    public static bool IsTapOnGameObject(GameObject? target, Vector2 touchPosition)
    {
        if (!target.IsAlive()) return false;
        return IsUIElement(target) ? IsTapOnUIElement(target, touchPosition) : IsTapOn2DObject(target, touchPosition);
    }

    /// <summary>Whether the object is part of the UI (has a UI rectangle).</summary>
    public static bool IsUIElement(GameObject? target) => target.IsAlive() && target.Transform is RectTransform;

    /// <summary>Whether the screen point lies in the target's own UI rectangle; false for an object that has none.</summary>
    public static bool IsTapOnUIElement(GameObject? target, Vector2 touchPosition) =>
        target.IsAlive() && IsTapInsideRect(target.Transform as RectTransform, touchPosition);

    /// <summary>
    /// Whether some UI element lies under the pointer: the first touch, else a cursor over the window. The scene's
    /// event system answers when there is one, so a widget that hid itself on this frame's tap still shields the world.
    /// </summary>
    public static bool IsPointerOverUIObject()
    {
        if (!Scene.HasCurrent) return false;
        var scene = Scene.Current;
        var input = scene.Input;
        if (!input.HasPointer) return false;
        var events = UIEventSystem.Current;
        return events is not null ? events.IsPointerOverUI(input.PointerPosition) : UISystem.For(scene).IsPointerOverUI(input.PointerPosition);
    }

    // Only the first collider found counts: one on a child of the target, or another object's on top, is a miss.
    private static bool IsTapOn2DObject(GameObject target, Vector2 touchPosition)
    {
        var camera = Camera.Main;
        if (camera is null) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(touchPosition, 0f));
        return Physics2D.Raycast(new Vector2(world.X, world.Y)).GameObject == target;
    }
}

/*
 * Computes a world point just outside the planet's sprite bounds, then converts it through screen
 * space into the local space of the label's parent rectangle. Nothing here runs by itself: the
 * fields must be filled before a caller asks for the placement, and a planet that moves or changes
 * size needs another call. The price text is independent of the placement, so the two can be set
 * in either order.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// Places a world-canvas label beside a planet, once; the label then stays beside it while the camera moves,
/// because the canvas lives in the world. Shows the planet's price.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "Both names come from the game's design: the saved or wired field and the member that reads it.")]
public class PlanetUIPositioner : Component
{
    public enum PositionType
    {
        Above = 0,
        Below = 1,
        Right = 2,
        Left = 3,
    }

    public GameObject? planet;
    public RectTransform? uiElement;
    public PositionType positionType = PositionType.Above;
    /// <summary>Gap between the planet's edge and the label, in world units (0 to 5).</summary>
    public float offset = 1f;
    public Camera? mainCamera;
    public Text? costLabel;

    public void SetUIPosition()
    {
        // Read anew on each call, replacing any assigned camera; without a main camera the label
        // stays where it was.
        mainCamera = Camera.Main;
        if (planet is null || uiElement is null || mainCamera is null) return;
        var point = GetUIPosition(positionType, planet.Transform.Position, offset);
        // Both conversions must use the same camera, or the label misses the point.
        var screen = mainCamera.WorldToScreenPoint(point);
        if (uiElement.Parent is not RectTransform parent
            || !ScreenPoint.ToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), mainCamera, out var local))
        {
            Log.Warning($"PlanetUIPositioner on '{Name}': the label has no world-canvas rectangle to be placed in.");
            return;
        }
        uiElement.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }

    public void SetCost(long cost)
    {
        // The cost becomes a float, so large amounts lose exact digits before shortening: 1500
        // gives "1.5k" plus the sprite tag.
        if (costLabel is not null) costLabel.Value = GameUtils.FormatNumber(cost) + " <sprite=0>";
    }

    private Vector3 GetUIPosition(PositionType type, Vector3 position, float gap)
    {
        // Without a sprite renderer the planet counts as one unit wide and high.
        float halfHeight = 0.5f, halfWidth = 0.5f;
        if (planet?.GetComponent<SpriteRenderer>() is { } renderer)
        {
            var bounds = renderer.Bounds;
            halfHeight = bounds.Height / 2f;
            halfWidth = bounds.Width / 2f;
        }
        // With centre y 3, height 2 and gap 1, Above gives 3 + 1 + 1 = 5; an undefined type gives
        // the centre itself.
        return type switch
        {
            PositionType.Above => position with { Y = position.Y + halfHeight + gap },
            PositionType.Below => position with { Y = position.Y - (halfHeight + gap) },
            PositionType.Right => position with { X = position.X + halfWidth + gap },
            PositionType.Left => position with { X = position.X - (halfWidth + gap) },
            _ => position,
        };
    }
}

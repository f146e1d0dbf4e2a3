using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>
/// Scrolls a planet's surface strip endlessly to the left. A copy of the strip follows one width behind, and each
/// strip jumps one width ahead of the other once it has travelled a width left of the start, so no gap ever shows.
/// Idle until the planet's systems start. Only the planet material shows the travel, so it may rest behind the
/// surface's visibility gate and catch up by the game time it missed.
/// </summary>
public class ParallaxEffect : Component
{
    /// <summary>The surface strip; it carries a sprite renderer.</summary>
    public GameObject? backgroundSprite;
    /// <summary>World units per second.</summary>
    public float parallaxSpeed = 1f;
    /// <summary>Strip width in world units; 0 measures the sprite when scrolling starts.</summary>
    public float width;
    public Vector3 startPosition;
    public GameObject? duplicateBackground;
    public float moveDistance;
    public bool started;
    // The game time the strips were last scrolled to.
    private double _scrolledAt;

    public void StartSpinning()
    {
        if (backgroundSprite is null)
        {
            Log.Warning($"ParallaxEffect on '{Name}' has no surface strip to scroll.");
            return;
        }
        startPosition = backgroundSprite.Transform.Position;
        if (width == 0f) width = backgroundSprite.GetComponent<SpriteRenderer>()?.Bounds.Width ?? 0f;
        moveDistance = width;
        CreateDuplicateBackground();
        _scrolledAt = Time.GameTime;
        started = true;
    }

    private void CreateDuplicateBackground()
    {
        var source = backgroundSprite!;
        var copy = new GameObject(source.Name, source.Transform.Parent);
        copy.Transform.Position = new Vector3(startPosition.X + width, startPosition.Y, startPosition.Z);
        copy.Transform.Rotation = 0f;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (source.GetComponent<SpriteRenderer>() is { } renderer)
        {
            copy.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = renderer.Sprite;
                r.Color = renderer.Color;
                r.Material = renderer.Material;
                r.FlipX = renderer.FlipX;
                r.FlipY = renderer.FlipY;
                r.SortingLayer = renderer.SortingLayer;
                r.SortingOrder = renderer.SortingOrder;
                r.Enabled = renderer.Enabled;
            });
        }
        copy.SetActive(true);
        duplicateBackground = copy;
    }

    protected override void Update()
    {
        if (!Scrolling) return;
        Scroll(parallaxSpeed * Time.DeltaTime);
    }

    /// <summary>Brings the strips to where the game time since they last scrolled takes them; twice in one frame is once.</summary>
    public void CatchUpScroll()
    {
        if (!Scrolling || _scrolledAt == Time.GameTime) return;
        // The strips repeat every width, so the whole widths missed need not be travelled.
        float missed = (float)((Time.GameTime - _scrolledAt) * parallaxSpeed);
        Scroll(width > 0f ? missed % width : missed);
    }

    protected override void CatchUp() => CatchUpScroll();

    private bool Scrolling => started && backgroundSprite is not null && duplicateBackground is not null;

    private void Scroll(float step)
    {
        _scrolledAt = Time.GameTime;
        var strip = backgroundSprite!.Transform;
        var copy = duplicateBackground!.Transform;
        strip.Position -= new Vector3(step, 0f, 0f);
        copy.Position -= new Vector3(step, 0f, 0f);

        float wrapAt = startPosition.X - moveDistance;
        if (strip.Position.X <= wrapAt) strip.Position = new Vector3(copy.Position.X + width, startPosition.Y, startPosition.Z);
        if (copy.Position.X <= wrapAt) copy.Position = new Vector3(strip.Position.X + width, startPosition.Y, startPosition.Z);
    }
}

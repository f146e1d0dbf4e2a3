using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>A sprite drawn into a UI rectangle: stretched, nine-sliced or partly filled.</summary>
public sealed class Image : QuadGraphic
{
    // A radial fill is drawn as vertical strips; one per screen pixel keeps the swept edge smooth.
    private const int MinRadialColumns = 8;
    private const int MaxRadialColumns = 512;

    public Sprite? Sprite { get; set => Quads.Set(ref field, value); }
    public ImageType Type { get; set => Quads.Set(ref field, value); } = ImageType.Simple;
    public FillMethod FillMethod { get; set => Quads.Set(ref field, value); } = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial fills start at the top.</summary>
    public int FillOrigin { get; set => Quads.Set(ref field, value); }
    public bool FillClockwise { get; set => Quads.Set(ref field, value); } = true;
    public float FillAmount { get; set => Quads.Set(ref field, Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f)); } = 1f;
    /// <summary>Simple images keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set => Quads.Set(ref field, value); }

    private protected override void LayOut(Canvas canvas, RectTransform rt)
    {
        var rect = rt.Rect;
        switch (Type)
        {
            case ImageType.Sliced:
                SpriteDrawing.AddSliced(Quads, canvas, rt, Sprite, rect);
                break;
            case ImageType.Filled:
                LayOutFilled(canvas, rt, rect);
                break;
            default:
                if (PreserveAspect && Sprite is { } s && s.Width > 0 && s.Height > 0) rect = FitAspect(rect, s.Width / s.Height);
                SpriteDrawing.AddPart(Quads, canvas, rt, Sprite, rect, SpriteDrawing.WholeSprite(Sprite), rt.Rotation, PivotIn(rect, rt));
                break;
        }
    }

    /// <summary>The share <paramref name="fraction"/> of a rectangle along one axis (0 = x), kept from its start or its end.</summary>
    private static Rect CropAlong(Rect r, int axis, float fraction, bool fromEnd)
    {
        if (axis == 0)
        {
            float w = r.Width * fraction;
            return fromEnd ? r with { X = r.XMax - w, Width = w } : r with { Width = w };
        }
        float h = r.Height * fraction;
        return fromEnd ? r with { Y = r.YMax - h, Height = h } : r with { Height = h };
    }

    private static Vector2 PivotIn(Rect rect, RectTransform rt) =>
        rect.Width == 0f || rect.Height == 0f ? rt.Pivot : new Vector2(-rect.X / rect.Width, -rect.Y / rect.Height);

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.Center.X - w / 2f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new Rect(rect.X, rect.Center.Y - h / 2f, rect.Width, h);
    }

    private void LayOutFilled(Canvas canvas, RectTransform rt, Rect rect)
    {
        float f = FillAmount;
        if (f <= 0f) return;
        var whole = SpriteDrawing.WholeSprite(Sprite);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
            {
                int axis = FillMethod == FillMethod.Horizontal ? 0 : 1;
                bool fromEnd = FillOrigin == 1;
                SpriteDrawing.AddPart(Quads, canvas, rt, Sprite, CropAlong(rect, axis, f, fromEnd), CropAlong(whole, axis, f, fromEnd));
                break;
            }
            default:
                LayOutRadial(canvas, rt, rect, whole, f);
                break;
        }
    }

    // A radial fill from the top as vertical strips: on each strip the filled part is one interval.
    private void LayOutRadial(Canvas canvas, RectTransform rt, Rect rect, Rect whole, float f)
    {
        if (f >= 1f)
        {
            SpriteDrawing.AddPart(Quads, canvas, rt, Sprite, rect, whole);
            return;
        }
        float sweep = f * MathF.Tau;
        var c = rect.Center;
        float halfH = rect.Height / 2f;
        float screenWidth = MathF.Abs(canvas.LocalToScreen(rt, rect).Width);
        int columns = Math.Clamp((int)MathF.Ceiling(screenWidth), MinRadialColumns, MaxRadialColumns);
        for (int i = 0; i < columns; i++)
        {
            float x0 = rect.X + rect.Width * i / columns, x1 = rect.X + rect.Width * (i + 1) / columns;
            float x = (x0 + x1) / 2f - c.X;
            if (!FillClockwise) x = -x;
            if (!RadialInterval(x, sweep, halfH, out float lo, out float hi)) continue;
            var local = new Rect(x0, c.Y + lo, x1 - x0, hi - lo);
            float u0 = (x0 - rect.X) / rect.Width, u1 = (x1 - rect.X) / rect.Width;
            float v0 = (local.YMin - rect.Y) / rect.Height, v1 = (local.YMax - rect.Y) / rect.Height;
            var src = new Rect(whole.X + whole.Width * u0, whole.Y + whole.Height * v0, whole.Width * (u1 - u0), whole.Height * (v1 - v0));
            SpriteDrawing.AddPart(Quads, canvas, rt, Sprite, local, src);
        }
    }

    /// <summary>The filled vertical interval (relative to the centre) of a strip at signed distance x from the centre.</summary>
    internal static bool RadialInterval(float x, float sweep, float halfHeight, out float lo, out float hi)
    {
        lo = -halfHeight;
        hi = halfHeight;
        if (x >= 0f)
        {
            // Angles on the right run from 0 at the top to half a turn at the bottom.
            if (sweep >= MathF.PI) return true;
            lo = Math.Clamp(x / MathF.Tan(sweep), -halfHeight, halfHeight);
            return sweep > 0f && lo < hi;
        }
        if (sweep <= MathF.PI) return false;
        // On the left the angle grows upwards from half a turn to a full turn.
        float b = sweep - MathF.Tau;
        hi = Math.Clamp(x / MathF.Tan(b), -halfHeight, halfHeight);
        return hi > lo;
    }
}

using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>
/// A graphic drawn as screen quads that it keeps between frames: laid out again only when its placement or its shape
/// changed (every shape setter goes through the quads' <c>Set</c>), and tinted at draw time.
/// </summary>
public abstract class QuadGraphic : Graphic
{
    private protected GraphicQuads Quads { get; } = new();

    /// <summary>Adds this graphic's quads for <paramref name="rt"/> on <paramref name="canvas"/> as they are now.</summary>
    private protected abstract void LayOut(Canvas canvas, RectTransform rt);

    protected internal sealed override void Draw(in UIDrawContext ctx)
    {
        var color = DrawColor(ctx);
        // A see-through graphic (a bare hit area, a faded part) leaves no pixel behind.
        if (color.A <= 0f) return;
        KeepLaidOut(ctx.Canvas);
        Quads.Draw(ctx.Backend, color);
    }

    protected internal sealed override bool MayShowIn(Canvas canvas, Rect visible)
    {
        KeepLaidOut(canvas);
        return Quads.Meet(visible);
    }

    private void KeepLaidOut(Canvas canvas)
    {
        var rt = RectTransform;
        if (Quads.AreCurrent(canvas, rt)) return;
        Quads.Restart(canvas, rt);
        LayOut(canvas, rt);
    }
}

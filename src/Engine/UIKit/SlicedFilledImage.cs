using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>A nine-sliced frame cropped from the left to its fill amount: the body of a progress bar.</summary>
public sealed class SlicedFilledImage : Graphic
{
    private readonly GraphicQuads _quads = new();

    public Sprite? Sprite { get; set => _quads.Set(ref field, value); }
    public float FillAmount { get; set => _quads.Set(ref field, Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f)); } = 1f;

    protected internal override void Draw(in UIDrawContext ctx)
    {
        var color = DrawColor(ctx);
        if (FillAmount <= 0f || color.A <= 0f) return;
        LayOut(ctx.Canvas);
        _quads.Draw(ctx.Backend, color);
    }

    protected internal override bool MayShowIn(Canvas canvas, Rect visible)
    {
        LayOut(canvas);
        return _quads.Meet(visible);
    }

    private void LayOut(Canvas canvas)
    {
        var rt = RectTransform;
        if (_quads.AreCurrent(canvas, rt)) return;
        _quads.Restart(canvas, rt);
        SpriteDrawing.AddSliced(_quads, canvas, rt, Sprite, rt.Rect, FillAmount);
    }
}

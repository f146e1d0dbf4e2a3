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
        var rt = RectTransform;
        if (!_quads.AreCurrent(ctx.Canvas, rt))
        {
            _quads.Restart(ctx.Canvas, rt);
            SpriteDrawing.AddSliced(_quads, ctx.Canvas, rt, Sprite, rt.Rect, FillAmount);
        }
        _quads.Draw(ctx.Backend, color);
    }
}

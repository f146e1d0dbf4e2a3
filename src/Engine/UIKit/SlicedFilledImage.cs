using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>A nine-sliced frame cropped from the left to its fill amount: the body of a progress bar.</summary>
public sealed class SlicedFilledImage : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }

    protected internal override void Draw(in UIDrawContext ctx)
    {
        if (_fillAmount <= 0f) return;
        var rt = RectTransform;
        SpriteDrawing.DrawSliced(ctx, rt, Sprite, rt.Rect, DrawColor(ctx), _fillAmount);
    }
}

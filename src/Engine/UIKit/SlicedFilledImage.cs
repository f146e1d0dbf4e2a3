using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>A nine-sliced frame cropped from the left to its fill amount: the body of a progress bar.</summary>
public sealed class SlicedFilledImage : QuadGraphic
{
    public Sprite? Sprite { get; set => Quads.Set(ref field, value); }
    public float FillAmount { get; set => Quads.Set(ref field, Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f)); } = 1f;

    private protected override void LayOut(Canvas canvas, RectTransform rt)
    {
        if (FillAmount <= 0f) return;
        SpriteDrawing.AddSliced(Quads, canvas, rt, Sprite, rt.Rect, FillAmount);
    }
}

using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The kit's fading button with the game's enable state: interactable, and coloured to match, or not.</summary>
public class FadeButton : FadingButton
{
    public Image? img;
    public Color normal = Color.White;
    public Color disabled = new(0.5f, 0.5f, 0.5f, 1f);
    public Button? bt;

    protected override void Awake()
    {
        base.Awake();
        img ??= GetComponent<Image>();
        bt ??= this;
    }

    public void SetEnabled(bool enabled)
    {
        if (bt is not null) bt.Interactable = enabled;
        if (img is not null) img.Color = enabled ? normal : disabled;
    }

    public void SetColors(Color enabled, Color disabled)
    {
        normal = enabled;
        this.disabled = disabled;
    }
}

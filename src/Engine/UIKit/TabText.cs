using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>A tab's caption: white while its tab is selected, grey otherwise, on the selected or the plain tab picture.</summary>
[SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "The tab records' public fields are the game's design; panels fill them in directly.")]
public sealed class TabText
{
    public static readonly Color ActiveColor = Color.White;
    public static readonly Color InactiveColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Text? text;
    public Button? ownButton;
    /// <summary>The caption's background and its two pictures; none keeps the background as it is.</summary>
    public Image? background;
    public Sprite? activeSprite;
    public Sprite? inactiveSprite;

    public void SetTabActive(bool active)
    {
        if (text is not null) text.Color = active ? ActiveColor : InactiveColor;
        if (background is not null && (active ? activeSprite : inactiveSprite) is { } sprite) background.Sprite = sprite;
    }
}

using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UIKit;

/// <summary>
/// The look of every screen in one place: font, text sizes, colours, pictures and spacing, in the canvas's units.
/// The game makes one and hands it to the <see cref="UIFactory"/>; screens never pick a size or a colour themselves.
/// </summary>
public sealed record UIStyle
{
    /// <summary>The registered font texts use (FontRegistry); none uses the default font.</summary>
    public string? Font { get; init; }

    public float TitleSize { get; init; } = 56f;
    public float HeadingSize { get; init; } = 44f;
    public float BodySize { get; init; } = 38f;
    public float CaptionSize { get; init; } = 30f;
    public float NumberSize { get; init; } = 44f;
    public float ButtonTextSize { get; init; } = 40f;
    /// <summary>A text too long for its box shrinks to this share of its size before it is cut with an ellipsis.</summary>
    public float MinTextScale { get; init; } = 0.6f;
    /// <summary>No text shrinks below this size, the smallest that reads comfortably (0: no floor).</summary>
    public float MinTextSize { get; init; }

    public Color TextColor { get; init; } = Color.White;
    public Color TitleColor { get; init; } = Color.White;
    public Color MutedTextColor { get; init; } = new(0.7f, 0.76f, 0.9f);
    public Color NumberColor { get; init; } = Color.White;
    /// <summary>Captions on the button pictures, which are bright.</summary>
    public Color ButtonTextColor { get; init; } = new(0.07f, 0.1f, 0.22f);
    public Color PositiveColor { get; init; } = new(0.35f, 0.95f, 0.45f);
    public Color NegativeColor { get; init; } = new(1f, 0.35f, 0.3f);
    /// <summary>The dimmed background behind a popup, at full strength (popups fade to their own share of it).</summary>
    public Color DimColor { get; init; } = Color.Black;

    public Sprite? PanelSprite { get; init; }
    public Sprite? HeaderSprite { get; init; }
    public Sprite? PopupSprite { get; init; }
    public Sprite? CardSprite { get; init; }
    public Sprite? InsetSprite { get; init; }
    public Sprite? PrimaryButtonSprite { get; init; }
    public Sprite? ConfirmButtonSprite { get; init; }
    public Sprite? PremiumButtonSprite { get; init; }
    public Sprite? PlainButtonSprite { get; init; }
    public Sprite? TabSprite { get; init; }
    public Sprite? SelectedTabSprite { get; init; }
    public Sprite? BarBackgroundSprite { get; init; }
    public Sprite? BarFillSprite { get; init; }
    public Sprite? ScrollHandleSprite { get; init; }
    public Sprite? SliderTrackSprite { get; init; }
    public Sprite? SliderHandleSprite { get; init; }
    public Sprite? CloseSprite { get; init; }
    public Sprite? ToggleTrackSprite { get; init; }
    public Sprite? ToggleKnobSprite { get; init; }
    /// <summary>The mark on a dropdown that shows it opens, a picture pointing down.</summary>
    public Sprite? DropdownArrowSprite { get; init; }
    /// <summary>Behind the entries of an open dropdown list.</summary>
    public Color ListColor { get; init; } = new(0.12f, 0.14f, 0.2f);
    /// <summary>Behind the chosen entry of an open dropdown list.</summary>
    public Color SelectedListColor { get; init; } = new(0.22f, 0.3f, 0.5f);
    /// <summary>The mark beside a chosen entry.</summary>
    public Sprite? CheckSprite { get; init; }
    /// <summary>A switch's track when off; on, it takes <see cref="PositiveColor"/>.</summary>
    public Color SwitchOffColor { get; init; } = new(0.45f, 0.48f, 0.56f);

    /// <summary>Space between a frame's edge and what it holds.</summary>
    public float Padding { get; init; } = 28f;
    /// <summary>Space between neighbours in a row or a column.</summary>
    public float Spacing { get; init; } = 18f;
    public float HeaderHeight { get; init; } = 110f;
    public float RowHeight { get; init; } = 120f;
    public float ButtonHeight { get; init; } = 120f;
    public float TabHeight { get; init; } = 96f;
    public float IconSize { get; init; } = 84f;
    public float BarHeight { get; init; } = 40f;
    public float ScrollBarWidth { get; init; } = 12f;
    public System.Numerics.Vector2 ToggleSize { get; init; } = new(150f, 76f);

    /// <summary>The smallest a text of <paramref name="size"/> may shrink to when it does not fit its box.</summary>
    public float ShrinkLimitOf(float size) => MathF.Max(size * MinTextScale, MathF.Min(size, MinTextSize));

    public float SizeOf(TextRole role) => role switch
    {
        TextRole.Title => TitleSize,
        TextRole.Heading => HeadingSize,
        TextRole.Caption => CaptionSize,
        TextRole.Number => NumberSize,
        TextRole.Button => ButtonTextSize,
        _ => BodySize,
    };

    public Color ColorOf(TextRole role) => role switch
    {
        TextRole.Title => TitleColor,
        TextRole.Caption => MutedTextColor,
        TextRole.Number => NumberColor,
        TextRole.Button => ButtonTextColor,
        _ => TextColor,
    };

    public Sprite? ButtonSprite(ButtonKind kind) => kind switch
    {
        ButtonKind.Confirm => ConfirmButtonSprite,
        ButtonKind.Premium => PremiumButtonSprite,
        ButtonKind.Plain => PlainButtonSprite,
        _ => PrimaryButtonSprite,
    } ?? PrimaryButtonSprite;
}

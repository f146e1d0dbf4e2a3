using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Services;

/// <summary>
/// How the ads stand-in's placeholder advert looks: pictures, colours and texts handed in by the game it runs in,
/// so the advert fits that game's screens. Sizes are in units of <see cref="ReferenceSize"/>, a portrait screen the
/// advert is laid out on and scaled to fit the window. Texts are keys of a string table, shown in the selected
/// language; the plain look has no pictures and writes English.
/// </summary>
public sealed record AdPlaceholderLook
{
    public static AdPlaceholderLook Plain { get; } = new();

    /// <summary>The look every placeholder advert is drawn in; a game sets its own.</summary>
    public static AdPlaceholderLook Current { get; set; } = Plain;

    public Vector2 ReferenceSize { get; init; } = new(1080f, 1920f);

    public Color Backdrop { get; init; } = new(0.05f, 0.05f, 0.08f, 0.97f);
    public Color TextColor { get; init; } = Color.White;
    public Color TitleColor { get; init; } = Color.White;
    public Color MutedTextColor { get; init; } = new(0.7f, 0.75f, 0.85f);
    public Color ButtonTextColor { get; init; } = Color.White;
    public Color PanelColor { get; init; } = new(0.18f, 0.2f, 0.3f);

    /// <summary>The card the advert sits on, nine-sliced.</summary>
    public Sprite? Panel { get; init; }
    /// <summary>The pill the heading sits in, nine-sliced.</summary>
    public Sprite? HeadingPill { get; init; }
    /// <summary>A mark before the heading.</summary>
    public Sprite? Badge { get; init; }
    /// <summary>What the advert shows in its middle.</summary>
    public Sprite? Picture { get; init; }
    /// <summary>A glow that turns slowly behind the picture.</summary>
    public Sprite? Halo { get; init; }
    public Sprite? SkipButton { get; init; }
    public Sprite? BarTrack { get; init; }
    public Sprite? BarFill { get; init; }

    public LocalizedString? Heading { get; init; }
    public LocalizedString? Message { get; init; }
    /// <summary>Under the message: what skipping costs.</summary>
    public LocalizedString? Warning { get; init; }
    /// <summary>The countdown; {0} is the whole seconds left.</summary>
    public LocalizedString? RewardIn { get; init; }
    public LocalizedString? Skip { get; init; }

    internal string HeadingText => Resolve(Heading, "ADVERTISEMENT");
    internal string MessageText => Resolve(Message, "A video advert would play here.");
    internal string WarningText => Resolve(Warning, "Watch to the end to earn the reward.");
    internal string RewardInText => Resolve(RewardIn, "Reward in {0}");
    internal string SkipText => Resolve(Skip, "Skip");

    private static string Resolve(LocalizedString? key, string plain) => key?.GetLocalizedString() ?? plain;
}

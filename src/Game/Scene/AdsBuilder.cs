using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Services;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The rewarded-ads manager with the game's five ad units, and the stand-in's advert dressed in the game's look.</summary>
internal static class AdsBuilder
{
    public static AdMobManager Build(UIStyle style, SpriteLibrary sprites)
    {
        // Held in a static slot rather than by the manager, so a second Build replaces the look
        // for both managers.
        AdPlaceholderLook.Current = new AdPlaceholderLook
        {
            ReferenceSize = GameStyle.ReferenceResolution,
            Backdrop = new Color(0.02f, 0.03f, 0.09f, 0.97f),
            TextColor = style.TextColor,
            TitleColor = style.TitleColor,
            MutedTextColor = style.MutedTextColor,
            ButtonTextColor = style.ButtonTextColor,
            Panel = style.PopupSprite,
            HeadingPill = style.InsetSprite,
            Badge = sprites.Get("icon_ad"),
            Picture = sprites.Get("lootbox_closed"),
            Halo = sprites.Get("lootbox_glow"),
            SkipButton = style.PlainButtonSprite,
            BarTrack = style.BarBackgroundSprite,
            BarFill = style.BarFillSprite,
            Heading = GameTexts.Key("ADVERT_HEADING"),
            Message = GameTexts.Key("ADVERT_MESSAGE"),
            Warning = GameTexts.Key("ADVERT_WARNING"),
            RewardIn = GameTexts.Key("ADVERT_REWARD_IN"),
            Skip = GameTexts.Key("ADVERT_SKIP"),
        };
        return new GameObject("Ads").AddComponent<AdMobManager>(m =>
        {
            // The last segment tells the rewards apart, so keep each id distinct.
            m.addIdleAdId = "ore-orbit/rewarded/idle-time";
            m.doubleCalendarAdId = "ore-orbit/rewarded/double-calendar";
            m.getEonsAdId = "ore-orbit/rewarded/eons";
            m.getMoneyAdId = "ore-orbit/rewarded/money";
            m.getLootboxAdId = "ore-orbit/rewarded/lootbox";
        });
    }
}

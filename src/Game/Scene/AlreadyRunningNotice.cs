using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// What a second copy of the game on the same data folder shows instead of the game: one notice saying
/// another copy runs. It reads nothing from the data folder and writes nothing there; the language is the device's.
/// </summary>
public static class AlreadyRunningNotice
{
    public static readonly LocalizedString Text = new("Game", "NOTICE_ALREADY_RUNNING");

    public static NoticeBanner Build(Scene scene, GameSceneSettings settings)
    {
        var operation = LocalizationSystem.Initialize(Path.Combine(settings.ContentFolder, "localization"));
        var sprites = new SpriteLibrary(scene.Renderer, Path.Combine(settings.ContentFolder, "sprites"));
        NoticeBanner banner;
        using (scene.BeginBuild()) banner = NoticeBuilder.Build(sprites);
        // Alone in the window: in its middle, for as long as the window is open.
        var panel = (RectTransform)banner.panel!.Transform;
        panel.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, panel.SizeDelta);
        banner.seconds = float.PositiveInfinity;
        LocalizationSystem.SelectedLocale = DataPersistenceManager.LocaleFor(GameUtils.GetSystemLanguageCode(DeviceLanguage.TwoLetterCode)) ?? Locales.English;
        operation.Completed += _ => banner.Show(Text);
        return banner;
    }
}

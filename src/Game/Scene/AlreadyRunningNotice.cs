using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// What a second copy of the game on the same data folder shows instead of the game: the game's sky and a notice saying
/// another copy runs. It reads nothing from the data folder and writes nothing there; the language is the device's.
/// </summary>
public static class AlreadyRunningNotice
{
    public static readonly LocalizedString Text = new("Game", "NOTICE_ALREADY_RUNNING");
    private static readonly Vector2 MessageSize = new(900f, 320f);

    public static NoticeBanner Build(Scene scene, GameSceneSettings settings)
    {
        var operation = LocalizationSystem.Initialize(Path.Combine(settings.ContentFolder, "localization"));
        var sprites = new SpriteLibrary(scene.Renderer, Path.Combine(settings.ContentFolder, "sprites"));
        NoticeBanner banner;
        using (scene.BeginBuild())
        {
            // The game's starry sky behind the notice, so the window looks like the game that is already open.
            BackgroundBuilder.Build(new GameObject("Background").Transform, sprites, CameraBuilder.Build().Transform.Position);
            banner = NoticeBuilder.Build(sprites);
        }
        // Alone in the window: in its middle, for as long as the window is open.
        ((RectTransform)banner.panel!.Transform).Center(MessageSize);
        banner.seconds = float.PositiveInfinity;
        LocalizationSystem.SelectedLocale = DataPersistenceManager.LocaleFor(GameUtils.GetSystemLanguageCode(DeviceLanguage.TwoLetterCode)) ?? Locales.English;
        operation.Completed += _ => banner.Show(Text);
        return banner;
    }
}

/*
 * Assembles the game's whole interface in one call and returns it as a GameScreens. Build makes
 * the canvases first, then the panels, bars and popups, and then connects them, because the later
 * steps need objects from the earlier ones. The same objects leave by two ways: some are set on
 * the registry, and the returned object gathers the screens and their controllers. Canvas, Offer
 * and Bursts are helpers for the steps that repeat or need several objects.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The screens over the world: an overlay canvas for the bars and the bottom panels, one above it for the popup
/// layer, the event system that brings them touches, the coin and eon bursts and the back key. Every piece comes
/// from the kit's factory in the game's style.
/// </summary>
internal static class ScreensBuilder
{
    public static GameScreens Build(GameReference registry, GameContent content, SpriteLibrary sprites, Kivora.LootboxManager lootboxes)
    {
        var ui = new UIFactory(GameStyle.Create(sprites), BarsBuilder.SoundEnabled);
        new GameObject("EventSystem").AddComponent<UIEventSystem>();
        // The sort orders 0, 10 and 20 stack screen, popups and effects. The gaps leave room for a
        // canvas in between without renumbering.
        var screen = Canvas("ScreenCanvas", 0);
        var popupCanvas = Canvas("PopupCanvas", 10);
        var layer = PopupLayer.Create(popupCanvas);

        // Drawn in this order: the panels slide out from behind the bottom bar.
        var panels = PanelsBuilder.Build(ui, screen, sprites);
        var side = BarsBuilder.BuildSideBar(ui, screen, sprites);
        var top = BarsBuilder.BuildTopBar(ui, screen, sprites);
        // Techs are found by name, so renaming one in the content yields null here and no error.
        // The same result goes to the bottom bar and to the process panel.
        var refineTech = content.Techs.FirstOrDefault(t => t.name == "orbital_refinery");
        var bottom = BarsBuilder.BuildBottomBar(ui, screen, sprites, refineTech);
        var popups = PopupsBuilder.Build(ui, layer, sprites);
        var settings = SettingsBuilder.Build(ui, screen, layer, sprites);
        popups.Calendar.dailyReward = [.. content.DailyRewards];
        // Rewards fly over the popups too, so a prize claimed in one is seen landing.
        var bursts = Bursts(ui, Canvas("EffectsCanvas", 20), sprites, top);
        // Needs the finished bursts: the power-up burst is added under their layer and reuses the
        // coin burst's origin.
        var progression = ProgressionScreensBuilder.Build(ui, registry, content, sprites, screen, layer, panels, top, bottom, bursts, lootboxes);

        // The crafting tab's gate gets its tech here, since the panel builder has no content at
        // hand. Inactive objects are searched too, or a gate in a hidden panel would be missed.
        // The search returns a single component, so a second ObjectsButtonEnabled in this panel
        // could take the tech in its place.
        var craftGate = panels.Process.GetComponentInChildren<ObjectsButtonEnabled>(includeInactive: true);
        if (craftGate is not null) craftGate.craftTech = content.Techs.FirstOrDefault(t => t.name == "assembly_bay");
        side.Calendar.OnClick.AddListener(popups.Calendar.ShowPanel);
        // The settings object is read now and captured, so replacing it on the controller later
        // does not change what a click reports.
        Offer(side.Eons, popups.WatchAd.ShowWons, side.Controller, side.Controller.getEonsSettings);
        Offer(side.Money, popups.WatchAd.ShowMoney, side.Controller, side.Controller.getMoneySettings);
        Offer(side.Lootbox, popups.WatchAd.ShowLootBox, side.Controller, side.Controller.getLootboxSettings);

        // A new bottom panel must be added to this list too, or the back key's handler will not
        // know of it.
        IReadOnlyList<BasePanel> all = [panels.Stock, panels.Process, panels.Tech, panels.PowerUps, panels.Planet];
        new GameObject("BackButton").AddComponent<BackButtonHandler>(b =>
        {
            b.popups = layer;
            b.panels = [.. all];
        });
        registry.AdMobManager = AdsBuilder.Build(ui.Style, sprites);
        registry.powerupPanel = panels.PowerUps;
        registry.infoBox = PlanetPanelBuilder.InfoBox(ui, screen, sprites);
        registry.chooseProcessWindow = popups.RecipeChooser;
        ProcessPanelBuilder.Wire(panels.Process, content, refineTech);
        registry.AdErrorPopup = popups.AdError;
        registry.CalendarManager = popups.Calendar;
        registry.UIParticleController = bursts;

        return new GameScreens
        {
            Factory = ui,
            ScreenCanvas = screen,
            Popups = layer,
            TopBar = top.Controller,
            BottomBar = bottom.Controller,
            SideBar = side.Controller,
            BottomBarButtons = bottom.Buttons,
            StockPanel = panels.Stock,
            ProcessPanel = panels.Process,
            TechPanel = panels.Tech,
            PowerUpPanel = panels.PowerUps,
            PlanetPanel = panels.Planet,
            WelcomeBack = popups.WelcomeBack,
            AdError = popups.AdError,
            WatchAd = popups.WatchAd,
            Calendar = popups.Calendar,
            RecipeChooser = popups.RecipeChooser,
            Settings = settings.Controller,
            SettingsPopup = settings.Popup,
            SettingsButton = settings.Open,
            Progression = progression,
        };
    }

    internal static RectTransform Canvas(string name, int order)
    {
        var canvas = RectTransform.Create(name);
        canvas.GameObject.AddComponent<CanvasScaler>(s =>
        {
            // Every canvas made here shares one reference resolution, so a size means the same on
            // the screen, popup and effects canvases.
            s.ReferenceResolution = GameStyle.ReferenceResolution;
            s.ScreenMatchMode = ScreenMatchMode.Expand;
        });
        canvas.GameObject.AddComponent<Canvas>(c => c.SortOrder = order);
        return canvas;
    }

    // An offer opens its popup and counts as shown.
    private static void Offer(FadingButton button, Action open, SideBarController side, ButtonSettings settings)
    {
        // The popup is attached ahead of the count, and both listeners stay for the button's life.
        button.OnClick.AddListener(open);
        button.OnClick.AddListener(() => side.OnButtonClicked(settings));
    }

    // Coins and eons fly from the middle of the screen to their counters on the top bar.
    private static UIParticleController Bursts(UIFactory ui, RectTransform screen, SpriteLibrary sprites, BarsBuilder.TopBar top)
    {
        var layer = ui.Box(screen, "Bursts").Fill();
        // A box of 10 by 10, 120 above the layer's centre, serves as the start of both bursts.
        var origin = ui.Box(layer, "Origin").Center(new Vector2(10f, 10f), new Vector2(0f, 120f));
        UIParticleBurst Burst(string name, Sprite? sprite, RectTransform target) =>
            ui.Box(layer, name).Fill().GameObject.AddComponent<UIParticleBurst>(b =>
            {
                b.Sprite = sprite;
                b.Origin = origin;
                b.Target = target;
                b.Count = 10;
                b.ParticleSize = new Vector2(64f, 64f);
                b.Duration = 0.7f;
                b.Stagger = 0.05f;
            });
        var coins = Burst("CoinBurst", sprites.Get("particle_coin"), top.MoneyIcon);
        var eons = Burst("EonBurst", sprites.Get("particle_eon"), top.EonIcon);
        // The controller sits on the bursts' own layer, so whatever is built under its Transform
        // joins them. Its power-up burst is still unset here; ProgressionScreensBuilder.Build
        // fills it in.
        return layer.GameObject.AddComponent<UIParticleController>(c =>
        {
            c.coinParticleSystem = coins;
            c.eonsParticleSystem = eons;
        });
    }
}

/*
 * Runs the builders of the progression screens and connects their results to the game. It comes
 * after the panels, bars, popup layer and burst controller exist, since it fills or reads each of
 * them. The tech popup and the objectives panel go to the registry as well as into the returned
 * object.
 */
using System.Numerics;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>Fills and wires the progression screens into the bars, panels and popup layer the screens builder made.</summary>
internal static class ProgressionScreensBuilder
{
    public static ProgressionScreens Build(UIFactory ui, GameReference registry, GameContent content, SpriteLibrary sprites, RectTransform screen,
        PopupLayer layer, PanelsBuilder.Panels panels, BarsBuilder.TopBar top, BarsBuilder.BottomBar bottom, UIParticleController bursts,
        Kivora.LootboxManager lootboxes)
    {
        var techPopup = TechPanelBuilder.Build(ui, panels.Tech, content.Techs, sprites, layer);
        var objectives = ObjectivesPopupBuilder.Build(ui, layer, screen, sprites);
        PowerUpPanelBuilder.Build(ui, panels.PowerUps, content.PowerUps, sprites);
        var lootBox = LootBoxPopupBuilder.Build(ui, layer, lootboxes, sprites, top.Controller.labelLootbox!);
        // The target is picked by position, so reordering the bottom bar's buttons sends the burst
        // to another tab, and fewer than four buttons make this throw.
        bursts.powerUpParticleSystem = PowerUpBurst(ui, bursts, (RectTransform)bottom.Buttons[3].Transform);
        registry.TechInfoPopup = techPopup;
        registry.ObjectivesPanel = objectives;
        return new ProgressionScreens { TechPopup = techPopup, Objectives = objectives, LootBox = lootBox };
    }

    // A won power-up's picture flies from the middle of the screen to the power-up tab.
    private static UIParticleBurst PowerUpBurst(UIFactory ui, UIParticleController bursts, RectTransform tab) =>
        ui.Box(bursts.Transform, "PowerUpBurst").Fill().GameObject.AddComponent<UIParticleBurst>(b =>
        {
            // Shares the coin burst's starting point, so that burst must be set first; without it
            // the origin is null.
            b.Origin = bursts.coinParticleSystem?.Origin;
            b.Target = tab;
            b.Count = 3;
            b.ParticleSize = new Vector2(120f, 120f);
            b.Duration = 0.8f;
            b.Stagger = 0.15f;
        });
}

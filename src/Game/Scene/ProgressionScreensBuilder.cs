using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>Fills and wires the progression screens into the bars, panels and popup layer the screens builder made.</summary>
internal static class ProgressionScreensBuilder
{
    public static ProgressionScreens Build(UIFactory ui, GameReference registry, GameContent content, SpriteLibrary sprites, PopupLayer layer,
        PanelsBuilder.Panels panels)
    {
        var techPopup = TechPanelBuilder.Build(ui, panels.Tech, content.Techs, sprites, layer);
        registry.TechInfoPopup = techPopup;
        return new ProgressionScreens { TechPopup = techPopup };
    }
}

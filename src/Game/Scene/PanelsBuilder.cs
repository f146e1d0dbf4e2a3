/*
 * Builds the bottom panels under one full-size root and returns them together in a Panels record.
 * The private Panel overload makes a panel of the standard height and runs an optional filler on
 * its body; it relies on the internal overload, which creates the frame, attaches the panel
 * component and parks it below the screen. PlanetPanelBuilder calls the internal one directly,
 * since it needs its own height and the frame's title. Tabs is a helper for bodies split into
 * pages.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The bottom panels: framed boxes that rest below the screen and slide up above the bottom bar.</summary>
internal static class PanelsBuilder
{
    private static readonly Vector2 PanelSize = new(BarsBuilder.ContentWidth, 1000f);

    public sealed record Panels(GeneralPanel Stock, ProcessInfoPanel Process, TechPanel Tech, BasePanel PowerUps, PlanetInfoPanel Planet);

    public static Panels Build(UIFactory ui, Transform canvas, SpriteLibrary sprites)
    {
        var root = ui.Box(canvas, "Panels").Fill();
        var stock = Panel<GeneralPanel>(ui, root, "StockPanel", "PANEL_STOCK", BasePanel.BottomUIPanel.GENERAL, (panel, body) => StockPanelBuilder.Fill(ui, sprites, panel, body));
        var process = Panel<ProcessInfoPanel>(ui, root, "ProcessPanel", "PANEL_PROCESS", BasePanel.BottomUIPanel.PROCESS, (panel, body) => ProcessPanelBuilder.Fill(ui, sprites, panel, body));
        // A null filler leaves the body empty here. For the power-ups PowerUpPanelBuilder adds the
        // cards afterwards, finding the body through the panel's ownRect.
        var tech = Panel<TechPanel>(ui, root, "TechPanel", "PANEL_TECH", BasePanel.BottomUIPanel.TECH, null);
        var powerUps = Panel<BasePanel>(ui, root, "PowerUpPanel", "PANEL_POWERUPS", BasePanel.BottomUIPanel.POWERUPS, null);
        var planet = PlanetPanelBuilder.Build(ui, root, sprites);
        return new Panels(stock, process, tech, powerUps, planet);
    }

    /// <summary>A titled frame at the bottom centre, resting just below the screen, with a close cross and a body to fill.</summary>
    private static T Panel<T>(UIFactory ui, RectTransform root, string name, string title, BasePanel.BottomUIPanel tab, Action<T, RectTransform>? fill)
        where T : BasePanel, new()
    {
        var (panel, frame) = Panel<T>(ui, root, name, title, tab, PanelSize.Y);
        // Runs after the component exists, so a filler can store its labels and buttons straight
        // in the panel.
        fill?.Invoke(panel, frame.Body);
        return panel;
    }

    /// <summary>The panel of <paramref name="height"/> on its frame, for a builder that fills the body itself.</summary>
    internal static (T Panel, Frame Frame) Panel<T>(UIFactory ui, RectTransform root, string name, string title, BasePanel.BottomUIPanel tab, float height)
        where T : BasePanel, new()
    {
        T? panel = null;
        // The frame wants its close action before the panel component can exist, as the component
        // sits on the frame's root. The lambda captures the variable and reads it on the click, by
        // which time it is set below.
        var frame = ui.Frame(root, name, GameTexts.Key(title), () => panel!.HidePanel());
        var size = new Vector2(PanelSize.X, height);
        // Lowered by its own height, so a taller panel also starts lower: 1000 high rests at
        // -1000, the planet panel's 960 at -960.
        frame.Root.Pin(new Vector2(0.5f, 0f), size, new Vector2(0f, -size.Y));
        panel = frame.Root.GameObject.AddComponent<T>(p =>
        {
            p.ownUIPanel = tab;
            p.ownRect = frame.Root;
        });
        return (panel, frame);
    }

    internal static TabSelector Tabs(UIFactory ui, RectTransform body, params string[] captions)
    {
        var bar = ui.Box(body, "TabBar").DockTop(ui.Style.TabHeight);
        var pages = ui.Box(body, "Pages").Fill(0f, 0f, ui.Style.TabHeight + ui.Style.Spacing, 0f);
        // Captions are text keys, and their order is the order of the tabs. The tab row has to be
        // the bar's first child, because the next step stretches child 0 over the bar.
        var tabs = ui.Tabs(bar, pages, captions.Select(GameTexts.Key).ToArray());
        ((RectTransform)bar.GetChild(0)).Fill();
        return tabs;
    }
}

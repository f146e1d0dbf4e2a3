using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The screens the builder made, for hosts, tests and the screen tour to reach without searching the scene.</summary>
public sealed class GameScreens
{
    public required UIFactory Factory { get; init; }
    public required RectTransform ScreenCanvas { get; init; }
    public required PopupLayer Popups { get; init; }
    public required TopBarController TopBar { get; init; }
    public required BottombarController BottomBar { get; init; }
    public required SideBarController SideBar { get; init; }
    /// <summary>The bottom bar's buttons, in the order of its tabs: stock, process, tech, power-ups.</summary>
    public required IReadOnlyList<Button> BottomBarButtons { get; init; }
    public required GeneralPanel StockPanel { get; init; }
    public required ProcessInfoPanel ProcessPanel { get; init; }
    public required TechPanel TechPanel { get; init; }
    public required BasePanel PowerUpPanel { get; init; }
    public required PlanetInfoPanel PlanetPanel { get; init; }
    public required IntroPopup WelcomeBack { get; init; }
    public required AdErrorPopup AdError { get; init; }
    public required WatchAdPopup WatchAd { get; init; }
    public required CalendarManager Calendar { get; init; }
    public required ChooseProcessWindow RecipeChooser { get; init; }
    public required SettingsController Settings { get; init; }
    public required BasePopup SettingsPopup { get; init; }
    /// <summary>The gear at the top right that opens the settings.</summary>
    public required Button SettingsButton { get; init; }
    public required ProgressionScreens Progression { get; init; }

    public IReadOnlyList<BasePanel> Panels => [StockPanel, ProcessPanel, TechPanel, PowerUpPanel];
}

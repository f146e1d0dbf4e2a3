using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The game's look for every screen: the kit's style record filled with the game's pictures and colours.</summary>
internal static class GameStyle
{
    /// <summary>The size the screens are laid out for; wider or taller windows get more room, never less.</summary>
    public static readonly System.Numerics.Vector2 ReferenceResolution = new(1080f, 1920f);

    public static UIStyle Create(SpriteLibrary sprites) => new()
    {
        // An em of 12 px at the portrait window the screens are made for (the font's size is 1.45 em).
        CaptionSize = 36f,
        MinTextSize = 35f,
        TextColor = new Color(0.93f, 0.96f, 1f),
        TitleColor = new Color(1f, 0.92f, 0.62f),
        MutedTextColor = new Color(0.66f, 0.75f, 0.93f),
        NumberColor = Color.White,
        DimColor = new Color(0.01f, 0.02f, 0.06f, 0f),
        PanelSprite = sprites.Get("ui_panel"),
        HeaderSprite = sprites.Get("ui_panel_header"),
        PopupSprite = sprites.Get("ui_popup"),
        CardSprite = sprites.Get("ui_card"),
        InsetSprite = sprites.Get("ui_input_bg"),
        PrimaryButtonSprite = sprites.Get("ui_button"),
        ConfirmButtonSprite = sprites.Get("ui_button_green"),
        PremiumButtonSprite = sprites.Get("ui_button_gold"),
        PlainButtonSprite = sprites.Get("ui_button_grey"),
        TabSprite = sprites.Get("ui_tab"),
        SelectedTabSprite = sprites.Get("ui_tab_selected"),
        BarBackgroundSprite = sprites.Get("ui_bar_bg"),
        BarFillSprite = sprites.Get("ui_bar_fill"),
        ScrollHandleSprite = sprites.Get("ui_slider_track"),
        SliderTrackSprite = sprites.Get("ui_slider_track"),
        SliderHandleSprite = sprites.Get("ui_slider_handle"),
        CloseSprite = sprites.Get("icon_close"),
        ToggleTrackSprite = sprites.Get("ui_toggle_bg"),
        ToggleKnobSprite = sprites.Get("ui_toggle_knob"),
        DropdownArrowSprite = sprites.Get("icon_arrow"),
        ListColor = new Color(0.09f, 0.15f, 0.35f),
        SelectedListColor = new Color(0.16f, 0.32f, 0.62f),
        CheckSprite = sprites.Get("icon_check"),
    };
}

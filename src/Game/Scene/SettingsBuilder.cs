/*
 * Builds the settings popup, its opening button and the music source, and returns the parts other
 * code needs. The popup's body holds two views of the same size, the settings and the help, and
 * the help starts hidden. Build makes the widgets first and then hands them to a
 * SettingsController on the popup's root, which gets both views and the buttons between them. The
 * opening button lives on the screen canvas, outside the popup.
 */
using System.Numerics;
using OreOrbit.Engine.Audio;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The settings popup (music, sound, the language list and a help view) and the gear button at the top right that
/// opens it, with the game's music, which the settings start and stop.
/// </summary>
internal static class SettingsBuilder
{
    private const string MusicClip = "music_main";
    private const float RowHeight = 140f;
    private const float ButtonSize = 128f;
    private const float DropdownWidth = 380f;
    /// <summary>
    /// Counts the question and answer pairs in the texts. Raising it to 6 needs the keys
    /// SETTINGS_FAQ_Q6 and SETTINGS_FAQ_A6.
    /// </summary>
    private const int Questions = 5;

    public sealed record Settings(SettingsController Controller, BasePopup Popup, Button Open);

    public static Settings Build(UIFactory ui, RectTransform screen, PopupLayer layer, SpriteLibrary sprites)
    {
        var (popup, frame) = PopupsBuilder.Popup<BasePopup>(ui, layer, "SettingsPopup", "SETTINGS_TITLE", new Vector2(920f, 920f), closable: true);
        var settingsView = ui.Box(frame.Body, "SettingsView").Fill();
        // The bottom inset leaves the help button its height plus a gap of 24, as the button is
        // docked in the same view.
        var column = ui.Column(settingsView, "Rows", Alignment.UpperCenter, 24f).Fill(0f, 0f, 0f, ui.Style.ButtonHeight + 24f);
        var toggleSize = ui.Style.ToggleSize;
        // Row returns the empty box at the row's right end, and the switch is centred in it. The
        // box gets the switch's own width, so the caption keeps the rest.
        var music = ui.Toggle(Row(ui, column, "Music", sprites.Get("icon_music"), "SETTINGS_MUSIC", toggleSize.X), "MusicSwitch");
        music.RectTransform().Center(toggleSize);
        var sound = ui.Toggle(Row(ui, column, "Sound", sprites.Get("icon_sound"), "SETTINGS_SOUND", toggleSize.X), "SoundSwitch");
        sound.RectTransform().Center(toggleSize);
        // The names keep the order of LanguageCodes, so entry i stands for code i; sorting the
        // names would break that match. A code without a known locale is shown as the code itself.
        var languages = SettingsController.LanguageCodes.Select(code => Locales.Find(code)?.DisplayName ?? code);
        var dropdown = ui.Dropdown(Row(ui, column, "Language", sprites.Get("icon_language"), "SETTINGS_LANGUAGE", DropdownWidth), "LanguageList", languages);
        dropdown.RectTransform().Center(new Vector2(DropdownWidth, 100f));
        var help = ui.Button(settingsView, "Help", GameTexts.Key("SETTINGS_HELP"), ButtonKind.Plain, null, sprites.Get("icon_help"));
        help.RectTransform().DockBottom(ui.Style.ButtonHeight);

        var helpView = ui.Box(frame.Body, "HelpView").Fill();
        ((RectTransform)ui.Label(helpView, "Heading", GameTexts.Key("SETTINGS_HELP"), TextRole.Heading, Alignment.MiddleCenter, wrap: false).Transform).DockTop(70f);
        var list = ui.List(helpView, "Questions");
        ((RectTransform)list.Transform).Fill(0f, 0f, 90f, ui.Style.ButtonHeight + 24f);
        // Counts from 1 because the number becomes part of the text keys.
        for (int i = 1; i <= Questions; i++) Question(ui, list.Content!, i);
        var back = ui.Button(helpView, "Back", GameTexts.Key("SETTINGS_BACK"), ButtonKind.Primary, null);
        back.RectTransform().DockBottom(ui.Style.ButtonHeight);
        // Both views fill the body, so one has to be off. The popup therefore first opens on the
        // settings.
        helpView.GameObject.SetActive(false);

        var controller = frame.Root.GameObject.AddComponent<SettingsController>(s =>
        {
            // The music source is added to the popup's root beside the controller, so destroying
            // the popup would take the music with it.
            s.audioMusic = frame.Root.GameObject.AddComponent<MusicSource>(m => m.Clip = MusicClip);
            s.musicSwitch = music;
            s.soundSwitch = sound;
            s._dropdown = dropdown;
            s.faqButton = help;
            s.backButton = back;
            s.settingRect = settingsView.GameObject;
            s.faqRect = helpView.GameObject;
        });

        var open = BarsBuilder.SideButton(ui, screen, "Settings", sprites.Get("icon_settings"), null);
        // Anchors and pivot are the top right corner, so the button's own corner lies 20 in from
        // the side and 28 below the top bar.
        open.RectTransform().Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20f, -(BarsBuilder.TopBarHeight + 28f)), new Vector2(ButtonSize, ButtonSize));
        open.OnClick.AddListener(popup.ShowPanel);
        return new Settings(controller, popup, open);
    }

    // A card with the setting's picture and name on the left, and on the right the returned box, as wide as what sets it.
    private static RectTransform Row(UIFactory ui, RectTransform column, string name, Sprite? icon, string caption, float controlWidth)
    {
        var row = ui.ListRow(column, name);
        row.Prefer(height: RowHeight);
        ui.Icon(row, "Icon", icon, 84f);
        ((RectTransform)ui.Label(row, "Name", GameTexts.Key(caption), TextRole.Body, Alignment.MiddleLeft, wrap: false).Transform).Prefer(flexibleWidth: 1f);
        // This box has a fixed width while the caption is flexible, so the caption takes what the
        // row has left.
        return ui.Box(row, "Control").Prefer(controlWidth);
    }

    // One question and its answer on a card that grows with the answer's length in the player's language.
    private static void Question(UIFactory ui, RectTransform list, int number)
    {
        var card = ui.Card(list, $"Question {number}").RectTransform;
        card.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 10f;
            g.ChildAlignment = Alignment.UpperLeft;
            // The group sizes its children, so a wrapped text gets the card's inner width and the
            // height that follows from it.
            g.ControlChildWidth = true;
            g.ControlChildHeight = true;
            g.ChildForceExpandWidth = true;
            g.Padding = new Padding(ui.Style.Padding, ui.Style.Padding, ui.Style.Padding * 0.8f, ui.Style.Padding * 0.8f);
        });
        var question = ui.Label(card, "Question", GameTexts.Key($"SETTINGS_FAQ_Q{number}"), TextRole.Heading, Alignment.UpperLeft, wrap: true);
        question.Text!.Color = ui.Style.TitleColor;
        ui.Label(card, "Answer", GameTexts.Key($"SETTINGS_FAQ_A{number}"), TextRole.Body, Alignment.UpperLeft, wrap: true);
    }
}

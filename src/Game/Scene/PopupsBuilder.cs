/*
 * Creates the popups and returns them in one Popups record. Every builder here starts with the
 * generic Popup method, which makes a sheet in the popup layer, puts a titled frame on it and
 * attaches the popup component with its references. The builder then stacks its content in a
 * column in the frame's body and stores in the component the parts that change later. The calendar
 * and the recipe chooser come from builders of their own, and ObjectivesPopupBuilder uses the same
 * Popup method.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The popups: each a titled frame on its own sheet of the popup layer, resting far below the screen.</summary>
internal static class PopupsBuilder
{
    public sealed record Popups(IntroPopup WelcomeBack, AdErrorPopup AdError, WatchAdPopup WatchAd, CalendarManager Calendar, ChooseProcessWindow RecipeChooser);

    /// <summary>
    /// The arguments run from left to right, so this is also the order in which the sheets are
    /// created; it has to match the order of the record's parameters.
    /// </summary>
    public static Popups Build(UIFactory ui, PopupLayer layer, SpriteLibrary sprites) => new(
        WelcomeBack(ui, layer, sprites),
        AdError(ui, layer, sprites),
        WatchAd(ui, layer, sprites),
        CalendarBuilder.Build(ui, layer, sprites),
        RecipeChooserBuilder.Build(ui, layer, sprites));

    private static IntroPopup WelcomeBack(UIFactory ui, PopupLayer layer, SpriteLibrary sprites)
    {
        // Not closable, so the frame gets no close action and the Continue button is the way out
        // built here.
        var (popup, frame) = Popup<IntroPopup>(ui, layer, "IntroPopup", "WELCOME_BACK", new Vector2(900f, 800f), closable: false);
        var column = ui.Column(frame.Body, "Column", Alignment.MiddleCenter, 20f).Fill();
        var clock = ui.Icon(column, "Clock", sprites.Get("icon_clock"), 170f);
        Line(ui.Label(column, "Away", GameTexts.Key("TIME_AWAY"), TextRole.Body, Alignment.MiddleCenter), 100f);
        popup.timerLabel = ui.Text(column, "Timer", TextRole.Title, "00:00:00", Alignment.MiddleCenter);
        ui.Resize(popup.timerLabel, 84f);
        popup.timerLabel.RectTransform.Prefer(height: 100f);
        popup.maxTimeLabel = ui.Label(column, "Limit", GameTexts.Key("MAX_TIME"), TextRole.Caption, Alignment.MiddleCenter);
        Line(popup.maxTimeLabel, 50f);
        var button = ui.Button(column, "Continue", GameTexts.Key("CONTINUE"), ButtonKind.Confirm, popup.HidePanel);
        button.RectTransform().Prefer(height: ui.Style.ButtonHeight);
        // One transition serves all showings. On each show the clock is first set to its hidden
        // state and then revealed; without that reset a second showing would start from a clock
        // already in full view.
        var reveal = UITransition.Pop(0.7f, 0.2f, Ease.OutElastic);
        popup.OnShow.AddListener(() =>
        {
            reveal.SetHidden(clock.RectTransform);
            reveal.Show(clock.RectTransform);
        });
        return popup;
    }

    private static AdErrorPopup AdError(UIFactory ui, PopupLayer layer, SpriteLibrary sprites)
    {
        var (popup, frame) = Popup<AdErrorPopup>(ui, layer, "AdErrorPopup", "AD_ERROR_TITLE", new Vector2(860f, 620f), closable: true);
        var column = ui.Column(frame.Body, "Column", Alignment.MiddleCenter, 20f).Fill();
        ui.Icon(column, "Icon", sprites.Get("icon_ad"), 130f);
        // Starts with the "not ready" text. The popup keeps the label, so another error can be put
        // in its place.
        popup.errorLabel = ui.Label(column, "Error", GameTexts.Key("AD_ERROR_NOT_READY"), TextRole.Body, Alignment.MiddleCenter);
        Line(popup.errorLabel, 130f);
        // The popup component already exists at this point, so HidePanel can be passed directly;
        // the frame's close action in Popup has to go through a lambda.
        ui.Button(column, "Ok", GameTexts.Key("OK"), ButtonKind.Primary, popup.HidePanel).RectTransform().Prefer(height: ui.Style.ButtonHeight);
        return popup;
    }

    private static WatchAdPopup WatchAd(UIFactory ui, PopupLayer layer, SpriteLibrary sprites)
    {
        var (popup, frame) = Popup<WatchAdPopup>(ui, layer, "WatchAdPopup", "FREE_REWARD", new Vector2(860f, 780f), closable: true);
        var column = ui.Column(frame.Body, "Column", Alignment.MiddleCenter, 18f).Fill();
        Line(ui.Label(column, "Offer", GameTexts.Key("WATCH_AD_OFFER"), TextRole.Body, Alignment.MiddleCenter), 100f);
        // The reward picture and the amount start empty, and the button has no click handler,
        // since all three depend on the offer at hand.
        popup.imageIcon = ui.Icon(column, "Reward", null, 200f);
        popup.amountLable = ui.Text(column, "Amount", TextRole.Title, "", Alignment.MiddleCenter);
        ui.Resize(popup.amountLable, 72f);
        popup.amountLable.RectTransform.Prefer(height: 90f);
        popup.watchAdButton = ui.Button(column, "WatchAd", GameTexts.Key("WATCH_AD"), ButtonKind.Premium, null, sprites.Get("icon_ad"));
        popup.watchAdButton.RectTransform().Prefer(height: ui.Style.ButtonHeight);
        // The three possible pictures are looked up once and kept in the popup, which has no
        // sprite library of its own set here.
        popup.moneyIcon = sprites.Get("icon_money");
        popup.eonIcon = sprites.Get("icon_eon");
        popup.lootBocIcon = sprites.Get("icon_lootbox");
        popup.iconReveal = UITransition.Pop(0.45f);
        return popup;
    }

    /// <summary>A popup of <paramref name="size"/> in the middle of its own sheet, resting far below the screen until shown.</summary>
    public static (T Popup, Frame Frame) Popup<T>(UIFactory ui, PopupLayer layer, string name, string title, Vector2 size, bool closable)
        where T : BasePopup, new()
    {
        var sheet = layer.CreateSheet(name, ui.Style.DimColor);
        // Declared before the frame because the close action refers to it, and the component can
        // be added only after the frame exists, as it needs the frame's root. The lambda reads the
        // variable when clicked, not when created.
        T? popup = null;
        var frame = ui.Frame(sheet.Content, "Frame", GameTexts.Key(title), closable ? () => popup!.HidePanel() : null, ui.Style.PopupSprite);
        // Centred on the sheet but moved to BasePopup.HiddenY, so the popup class and this builder
        // share one resting place.
        frame.Root.Center(size, new Vector2(0f, BasePopup.HiddenY));
        // The component sits on the sheet and not on the frame: ownRect is the part that moves,
        // while popupBg and sheet give it the blocker and the whole sheet.
        popup = sheet.GameObject.AddComponent<T>(p =>
        {
            p.ownRect = frame.Root;
            p.popupBg = sheet.Blocker;
            p.sheet = sheet;
        });
        return (popup, frame);
    }

    /// <summary>
    /// Fixes a label's height in its column, so a text that changes length does not shift what
    /// stands below it.
    /// </summary>
    private static void Line(LocalizedLabel label, float height) => ((RectTransform)label.Transform).Prefer(height: height);
}

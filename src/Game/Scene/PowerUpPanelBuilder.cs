/*
 * Fills the body of an existing power-up panel with a scrolling list that has one card per setup,
 * in the order given. Card lays out a picture on the left, texts in the middle and a strip for
 * buttons or a timer on the right, then hands the changing parts to a PowerupUI. The card for
 * ADD_IDLE_TIME differs: it is taller and has a second, fillable picture, an hours label and an ad
 * button. The panel's frame must be built first, since Build finds the body through its ownRect.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The power-up panel's cards, one per power-up, in a scrolling list.</summary>
internal static class PowerUpPanelBuilder
{
    private const float CardHeight = 210f;
    /// <summary>
    /// The extra height makes room for the hours under the picture. They reach 75 + 30 + 24 = 129
    /// below the card's middle; half of 290 is 145, while half of 210 is just 105.
    /// </summary>
    private const float IdleCardHeight = 290f;
    private const float WellSize = 150f;
    private const float ButtonsWidth = 290f;

    /// <summary>
    /// Needs ownRect to be set and a child named "Body" under it; if either is missing, the lookup
    /// fails here. Calling it again would add a second list to the same body.
    /// </summary>
    public static void Build(UIFactory ui, BasePanel panel, IReadOnlyList<PowerUpSetup> powerUps, SpriteLibrary sprites)
    {
        // The kit's frame holds a panel's content in its "Body".
        var body = (RectTransform)panel.ownRect!.Find("Body")!;
        var list = ui.List(body, "PowerUpList");
        ((RectTransform)list.Transform).Fill();
        foreach (var setup in powerUps) Card(ui, list.Content!, setup, sprites);
    }

    private static PowerupUI Card(UIFactory ui, RectTransform list, PowerUpSetup setup, SpriteLibrary sprites)
    {
        var type = setup.PowerUp._type;
        bool idle = type == PowerUpType.ADD_IDLE_TIME;
        var card = ui.Card(list, "PowerUpCard_" + type).RectTransform.Prefer(height: idle ? IdleCardHeight : CardHeight);

        var well = ui.Inset(card, "Picture").RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(WellSize, WellSize), new Vector2(24f, 0f));
        well.Pivot = new Vector2(0f, 0.5f);
        var icon = ui.Icon(well, "Icon", sprites.Get(setup.PowerUp.icon), WellSize - 24f);
        icon.RectTransform.Center(new Vector2(WellSize - 24f, WellSize - 24f));
        Text? hours = null;
        if (idle)
        {
            // The full picture shows faintly behind the share of eight hours the limit fills.
            icon.Color = new Color(1f, 1f, 1f, 0.25f);
            // From here on icon means the filled picture, so that one reaches PowerupUI as
            // imageIcon and the faint one stays as it is. At a limit of six hours the share to
            // show would be 6 / 8 = 0.75.
            icon = ui.Icon(well, "Limit", sprites.Get(setup.PowerUp.icon), WellSize - 24f);
            icon.RectTransform.Center(new Vector2(WellSize - 24f, WellSize - 24f));
            icon.Type = ImageType.Filled;
            icon.FillMethod = FillMethod.Radial360;
            hours = ui.Text(card, "Hours", TextRole.Number, "", Alignment.MiddleCenter, wrap: false);
            hours.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(WellSize, 48f), new Vector2(24f, -WellSize / 2f - 30f)).Pivot = new Vector2(0f, 0.5f);
        }

        float left = WellSize + 48f;
        // Stretches with the card between the picture and the buttons. With left = 198 and 290 +
        // 24 = 314 kept free on the right, the width is the card's less 512 and the centre moves
        // by (198 - 314) / 2 = -58, so the edges land at 256 - 58 = 198 and 256 + 58 = 314.
        var title = ui.Label(card, "Title", setup.Title, TextRole.Heading, Alignment.MiddleLeft, wrap: false);
        ((RectTransform)title.Transform).Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2((left - ButtonsWidth - 24f) / 2f, -22f),
            new Vector2(-(left + ButtonsWidth + 24f), 56f));
        var description = ui.Label(card, "Description", setup.Description, TextRole.Caption, Alignment.UpperLeft);
        ((RectTransform)description.Transform).Fill(left, ButtonsWidth + 24f, 86f, 20f);

        // The insets of 24 leave the column 162 high on a normal card and 242 on the idle one; two
        // buttons of 104 with the gap of 16 take 224.
        var buttons = ui.Column(card, "Buttons", Alignment.MiddleCenter, 16f).DockRight(ButtonsWidth - 24f, 24f, 24f, 24f);
        var activate = ui.Button(buttons, "ActivateButton", GameTexts.Key("ACTIVATE"), ButtonKind.Confirm, null);
        activate.RectTransform().Prefer(height: 104f);
        var buy = ui.Button(buttons, "BuyButton", GameTexts.Key("BUY"), ButtonKind.Premium, null, sprites.Get("icon_eon"));
        buy.RectTransform().Prefer(height: 104f);
        Button? ad = null;
        if (idle)
        {
            ad = ui.Button(buttons, "WatchAdButton", GameTexts.Key("WATCH_AD"), ButtonKind.Premium, null, sprites.Get("icon_ad"));
            ad.RectTransform().Prefer(height: 104f);
        }
        // Takes the same strip as the buttons and starts hidden, so the two are meant to be shown
        // in turn.
        var timer = ui.Text(card, "Timer", TextRole.Number, "", Alignment.MiddleCenter, wrap: false);
        timer.FontSize = 52f;
        timer.RectTransform.DockRight(ButtonsWidth - 24f, 24f, 24f, 24f);
        timer.GameObject.SetActive(false);

        return card.GameObject.AddComponent<PowerupUI>(c =>
        {
            c.imageIcon = icon;
            c.lableTitle = title;
            c.labelDescription = description;
            c.labelTimer = timer;
            c.activateButton = activate;
            c.buyButton = buy;
            c.powerUp = setup.PowerUp;
            // The label is found inside the button, which has one because its caption was given as
            // a text key.
            c.ButtonActivateLabel = activate.GetComponentInChildren<LocalizedLabel>();
            c.ButtonBuyLabel = buy.GetComponentInChildren<LocalizedLabel>();
            // The hours label and the ad button are null on all cards but the idle one, so
            // PowerupUI has to check before using them.
            c.hoursTimeLimit = hours;
            c.WatchAdButton = ad;
        });
    }
}

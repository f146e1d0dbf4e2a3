using System.Numerics;
using Kivora;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The loot-box popup, opened from the top bar's loot-box counter: the chest, a reel of prize cards behind a mask that
/// spins and stops on the drawn prize, the reveal of that prize, and the spin-then-collect button.
/// </summary>
internal static class LootBoxPopupBuilder
{
    private const int Cards = 5;
    private static readonly Vector2 CardSize = new(200f, 250f);
    private static readonly Vector2 MaskSize = new(800f, 250f);

    public static LootBoxPanell Build(UIFactory ui, PopupLayer layer, LootboxManager manager, SpriteLibrary sprites, Text lootboxCounter)
    {
        var (popup, frame) = PopupsBuilder.Popup<LootBoxPanell>(ui, layer, "LootBoxPopup", "PROGRESSION_LOOTBOX", new Vector2(960f, 1240f), closable: true);
        var column = ui.Column(frame.Body, "Column", Alignment.MiddleCenter, 18f).Fill();

        var top = ui.Box(column, "Chest").Prefer(height: 260f);
        ui.Image(top, "Rays", sprites.Get("lootbox_glow")).RectTransform.Center(new Vector2(380f, 380f));
        var chest = ui.Icon(top, "Box", sprites.Get("lootbox_closed"), 230f);
        chest.RectTransform.Center(new Vector2(230f, 230f));
        var count = ui.Label(column, "Count", GameTexts.Key("PROGRESSION_LOOTBOX_COUNT"), TextRole.Body, Alignment.MiddleCenter);
        ((RectTransform)count.Transform).Prefer(height: 52f);

        var (reel, glow) = Reel(ui, column, manager, sprites);
        var prize = ui.Text(column, "Prize", TextRole.Title, "", Alignment.MiddleCenter, wrap: false);
        prize.FontSize = 72f;
        prize.RectTransform.Prefer(height: 96f);
        var reveal = prize.GameObject.AddComponent<LootboxRevealer_Instant>(r =>
        {
            r.rarityGlow = glow;
            r.itemNameText = prize;
            r.sprites = sprites;
        });

        var spin = ui.Button(column, "SpinButton", GameTexts.Key("SPIN"), ButtonKind.Premium, null, sprites.Get("icon_lootbox"));
        spin.RectTransform().Prefer(height: ui.Style.ButtonHeight);

        popup._lootboxManager = manager;
        popup.SpinButton = spin;
        popup.SpintButtonLabel = spin.GetComponentInChildren<LocalizedLabel>();
        popup.reel = reel;
        popup.boxCountLabel = count;
        popup.sprites = sprites;

        // Closed chest and no prize until the reel stops; then the chest opens and the prize pops up in its rarity's glow.
        var pop = UITransition.Pop(0.45f, 0.3f);
        void Conceal()
        {
            chest.Sprite = sprites.Get("lootbox_closed");
            prize.Value = "";
            pop.SetHidden(glow.RectTransform);
        }
        popup.OnShow.AddListener(Conceal);
        manager.onLootboxRolled.AddListener(_ => Conceal());
        reel.onFinishAnimation.AddListener(r =>
        {
            if (r.rolledItem is null) return;
            reveal.Reveal(r.rolledItem);
            chest.Sprite = sprites.Get("lootbox_open");
            pop.SetHidden(prize.RectTransform);
            pop.Show(prize.RectTransform);
            pop.Show(glow.RectTransform);
        });
        Opener(ui, lootboxCounter, popup);
        return popup;
    }

    // The window the cards scroll through, its glow behind the middle card and the two markers that point at it.
    private static (LootboxRevealer_Spin Reel, Image Glow) Reel(UIFactory ui, RectTransform column, LootboxManager manager, SpriteLibrary sprites)
    {
        var area = ui.Box(column, "Reel").Prefer(height: MaskSize.Y + 180f);
        ui.Inset(area, "Window").RectTransform.Center(MaskSize + new Vector2(36f, 28f));
        var mask = ui.Image(area, "Mask", null, color: Color.Clear);
        mask.RectTransform.Center(MaskSize);
        mask.GameObject.AddComponent<RectMask>();
        var glow = ui.Image(mask.RectTransform, "Glow", sprites.Get("lootbox_glow"));
        glow.RectTransform.Center(new Vector2(340f, 340f));

        var cards = new Image[Cards];
        float pitch = CardSize.X;
        for (int i = 0; i < Cards; i++)
        {
            var card = ui.Image(mask.RectTransform, $"Card {i + 1}", null, color: Color.Clear);
            card.RectTransform.Center(CardSize, new Vector2((i - Cards / 2) * pitch, 0f));
            ui.Image(card.RectTransform, "Rarity", sprites.Get("rarity_common")).RectTransform.Fill(10f);
            ui.Icon(card.RectTransform, "Icon", null, 120f).RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(120f, 120f), new Vector2(0f, -36f)).Pivot = new Vector2(0.5f, 1f);
            var label = ui.Text(card.RectTransform, "Amount", TextRole.Number, "", Alignment.MiddleCenter, wrap: false);
            label.RectTransform.DockBottom(56f, 24f, 20f);
            cards[i] = card;
        }
        foreach (float side in new[] { 1f, -1f })
        {
            var marker = ui.Icon(area, side > 0f ? "MarkerTop" : "MarkerBottom", sprites.Get("icon_arrow"), 56f).RectTransform;
            // Just outside the window's frame, above and below the middle card.
            marker.Center(new Vector2(56f, 56f), new Vector2(0f, side * (MaskSize.Y / 2f + 42f)));
            // The lower marker points up.
            marker.LocalScale = new Vector3(1f, side, 1f);
        }

        var reel = mask.GameObject.AddComponent<LootboxRevealer_Spin>(r =>
        {
            r.lootboxManager = manager;
            r.mask = mask;
            r.itemParents = cards;
            // Five cards in a row of twice the limit: each comes back just out of sight on the right.
            r.limit = Cards * pitch / 2f;
            r.spinSpeed = 5f;
            r.endSpinSpeed = 0.5f;
            r.spinDuration = 3f;
            r.sprites = sprites;
        });
        return (reel, glow);
    }

    // The top bar's loot-box counter opens the popup.
    private static void Opener(UIFactory ui, Text lootboxCounter, LootBoxPanell popup)
    {
        var counter = (RectTransform)lootboxCounter.Transform.Parent!;
        var hit = ui.Image(counter, "LootboxButton", null, blocksTouches: true, color: Color.Clear).RectTransform.Fill();
        var button = hit.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(popup.ShowPanel);
        hit.GameObject.AddComponent<ButtonSounds>(s => s.SoundEnabled = BarsBuilder.SoundEnabled);
    }
}

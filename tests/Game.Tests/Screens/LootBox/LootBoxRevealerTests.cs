/*
 * Checks the reel and the simple flickering reveal on a small scene built by hand, with no game
 * around them. The constructor makes a mask 300 wide with four cards of 200 and a manager with two
 * prizes, then runs one frame. Tests place the cards, start a reveal or call one of its steps, and
 * advance the host's clock themselves; positions, event counts and label texts tell the outcome.
 */
using System.Numerics;
using Kivora;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

public sealed class LootBoxRevealerTests : IDisposable
{
    private readonly HeadlessHost _host = new(_ => { });
    private readonly LootboxManager _manager;
    private readonly LootboxRevealer_Spin _spin;
    private readonly LootboxRevealer_Simple _simple;

    public LootBoxRevealerTests()
    {
        using (_host.Scene.BeginBuild())
        {
            _manager = new GameObject("Lootbox").AddComponent<LootboxManager>(m => m.lootboxItems = [Prize("a", 1f), Prize("b", 1f)]);
            var mask = RectTransform.Create("Mask").GameObject.AddComponent<Image>();
            mask.RectTransform.SizeDelta = new Vector2(300f, 100f);
            var cards = new Image[4];
            for (int i = 0; i < cards.Length; i++)
            {
                var card = RectTransform.Create("Card " + i, mask.Transform).GameObject.AddComponent<Image>();
                card.RectTransform.SizeDelta = new Vector2(200f, 100f);
                // The order of these children matters: the tests look for the prize's name in
                // child 2, the label.
                RectTransform.Create("Rarity", card.Transform).GameObject.AddComponent<Image>();
                RectTransform.Create("Icon", card.Transform).GameObject.AddComponent<Image>();
                RectTransform.Create("Label", card.Transform).GameObject.AddComponent<Text>();
                cards[i] = card;
            }
            var manager = _manager;
            _spin = mask.GameObject.AddComponent<LootboxRevealer_Spin>(s =>
            {
                s.lootboxManager = manager;
                s.mask = mask;
                s.itemParents = cards;
            });
            _simple = new GameObject("Simple").AddComponent<LootboxRevealer_Simple>(s => s.lootboxManager = manager);
            _simple.itemNameText = RectTransform.Create("Name", _simple.Transform).GameObject.AddComponent<Text>();
        }
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static GameLootBoxItem Prize(string label, float weight) =>
        new(LootBoxType.EON_1) { name = label, displayName = label, rarity = new Rarity { weight = weight, color = Color.White } };

    private Image Card(int i) => _spin.itemParents[i];
    private float X(int i) => Card(i).RectTransform.AnchoredPosition.X;

    /// <summary>
    /// Fills the cards from the first on; cards without a value stay where they are, and more than
    /// four values would run past the array.
    /// </summary>
    private void Place(params float[] xs)
    {
        for (int i = 0; i < xs.Length; i++) Card(i).RectTransform.AnchoredPosition = new Vector2(xs[i], 0f);
    }

    [Theory]
    // Below minus the limit a card comes back twice the limit to the right with new looks; exactly at it, it stays.
    [InlineData(-499f, 2f, 499f, true)]
    [InlineData(-498f, 2f, -500f, false)]
    [InlineData(0f, 30f, -30f, false)]
    public void A_card_that_leaves_on_the_left_comes_back_on_the_right_with_a_random_prize(float from, float step, float to, bool wrapped)
    {
        int previews = 0;
        _spin.onPreviewItemChange.AddListener(_ => previews++);
        Place(from);
        // This frame makes the frame time 0.25 s. Dividing the step by it gives a speed that moves
        // the card by just that step: 2 / 0.25 is 8 units a second, and 8 × 0.25 is 2 again. From
        // -499 that reaches -501, past the limit of -500, and adding 1000 gives 499.
        _host.Step(1, 0.25f);

        _spin.MoveItemParent(Card(0), step / 0.25f);

        Assert.Equal(to, X(0), 3);
        Assert.Equal(wrapped ? 1 : 0, previews);
        Assert.Equal(wrapped, Card(0).Transform.GetChild(2).GameObject.GetComponent<Text>()!.Value != "");
    }

    [Fact]
    public void Rounding_lines_each_card_up_on_half_its_width_halves_to_even()
    {
        // Positions are rounded in units of 100, half the card width: 0.49 gives 0, 0.5 goes to
        // the even 0, 1.5 to 2 and so 200, and -2.5 to -2 and so -200.
        Place(49f, 50f, 150f, -250f);
        _spin.RoundAnchoredPositionX();
        Assert.Equal([0f, 0f, 200f, -200f], Enumerable.Range(0, 4).Select(X));
    }

    [Fact]
    public void A_spin_slows_from_its_start_speed_to_its_end_speed_and_stops_with_the_prize_in_the_middle()
    {
        Assert.Equal(300f, _spin.maskSizeX);
        // The argument is the time still to go: the full duration gives the start speed, 5 mask
        // widths or 1500 units a second, and zero gives the end speed, 2 widths or 600.
        Assert.Equal(300f * 5f, _spin.CalculateSpeed(_spin.spinDuration));
        Assert.Equal(300f * 2f, _spin.CalculateSpeed(0f));
        Place(-300f, -100f, 100f, 300f);
        var prize = Prize("drawn", 1f);
        int finished = 0;
        _spin.onFinishAnimation.AddListener(_ => finished++);

        _spin.StartSpin(prize);
        _host.AdvanceSeconds(6);

        Assert.Equal(1, finished);
        Assert.False(_spin.IsSpinning);
        Assert.Equal(0f, _spin.lastTeleported!.RectTransform.AnchoredPosition.X);
        Assert.Equal("drawn", _spin.lastTeleported.Transform.GetChild(2).GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_spin_in_which_no_card_came_back_carries_the_prize_on_the_card_nearest_right_of_the_middle()
    {
        // A spin too short for any card to wrap, after an earlier spin left its carrier far to the left.
        Place(-300f, -100f, 150f, 350f);
        _spin.lastTeleported = Card(0);
        // Even at the start speed of 1500 units a second, 0.05 s moves the cards only about 75
        // units. Card 0 gets to about -375, short of the wrap at -500, and Card 2 stays right of
        // the middle, so it takes the prize and the row lines up with it at 0.
        _spin.spinDuration = 0.05f;
        _spin.endSpinSpeed = 0.5f;

        _spin.StartSpin(Prize("drawn", 1f));
        _host.AdvanceSeconds(3);

        Assert.Same(Card(2), _spin.lastTeleported);
        Assert.Equal(0f, X(2));
        Assert.Equal("drawn", Card(2).Transform.GetChild(2).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal([-400f, -200f, 0f, 200f], Enumerable.Range(0, 4).Select(X));
    }

    [Fact]
    public void The_simple_reveal_flickers_through_previews_then_settles_and_a_new_roll_starts_it_over()
    {
        _simple.showItemCount = 3;
        int previews = 0, finished = 0;
        _simple.onPreviewItemChange.AddListener(_ => previews++);
        _simple.onFinishAnimation.AddListener(_ => finished++);

        _simple.SetItem(Prize("first", 1f));
        Assert.Equal(1, previews);
        // One short frame brings the first reveal to its second preview. The new roll then has to
        // cancel it, or its third preview and its finish would be counted too.
        _host.Step(1, 0.01f);
        _simple.SetItem(Prize("second", 1f));
        _host.AdvanceSeconds(1);

        // The first roll's reveal stopped after two previews; the second ran its three and settled once.
        Assert.Equal(2 + 3, previews);
        Assert.Equal(1, finished);
        Assert.Equal("second", _simple.itemNameText!.Value);
    }

    [Fact]
    public void A_prize_label_reads_its_amount_short()
    {
        var label = new GameObject("Label").AddComponent<ShowInfoUILootbox>();
        label.labelInfo = RectTransform.Create("Text", label.Transform).GameObject.AddComponent<Text>();
        // The nested initializer writes into the award that the new item already has, so the item
        // must come with one. 1500 is shortened to 1.5k.
        label.SetItem(new GameLootBoxItem(LootBoxType.MONEY_1) { lootBoxAward = { amount = 1500 } });
        Assert.Equal("x 1.5k", label.labelInfo.Value);
    }
}

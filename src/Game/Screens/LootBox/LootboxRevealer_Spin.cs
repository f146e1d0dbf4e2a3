using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Routines;
using OreOrbit.Engine.UI;
using OreOrbit.Game;

namespace Kivora;

/// <summary>
/// A reel of cards scrolling left behind a mask: a card leaving on the left comes back on the right with a random
/// prize. The reel starts fast, slows over the spin time, then runs on slowly until the last card that came back
/// carries the drawn prize into the middle, where it stops. A reel on which no card came back during the spin picks
/// the card nearest right of the middle as the carrier, so it always stops on the prize.
/// </summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names from the game's design; the scene names its reveals by them.")]
public class LootboxRevealer_Spin : LootboxRevealer
{
    /// <summary>Mask widths per second at the start of a spin.</summary>
    public float spinSpeed = 5f;
    /// <summary>Mask widths per second at the end of the spin time and on the way to the middle.</summary>
    public float endSpinSpeed = 2f;
    public float spinDuration = 3f;
    /// <summary>A card whose x falls below minus this comes back twice this to the right.</summary>
    public float limit = 500f;
    public Image? mask;
    /// <summary>The cards; each has a rarity picture, a prize picture and a label, in that order.</summary>
    public Image[] itemParents = [];
    public RoutineHandle spinRoutine;
    public GameLootBoxItem? rolledItem;
    public float maskSizeX;
    public Image? lastTeleported;
    public bool stopped;
    /// <summary>Raised when the reel comes to rest on the drawn prize.</summary>
    public EngineEvent<LootboxRevealer_Spin> onFinishAnimation = new();
    /// <summary>Raised whenever a card comes back with a new prize.</summary>
    public EngineEvent<LootboxRevealer_Spin> onPreviewItemChange = new();
    public SpriteLibrary? sprites;

    private bool _wrappedThisSpin;

    public bool IsSpinning => spinRoutine.IsRunning;

    protected override void OnEnable()
    {
        maskSizeX = mask?.RectTransform.Rect.Width ?? 0f;
        base.OnEnable();
    }

    protected override void OnRolled(GameLootBoxItem item) => StartSpin(item);

    public void StartSpin(GameLootBoxItem item)
    {
        stopped = false;
        _wrappedThisSpin = false;
        Routine.Kill(spinRoutine);
        spinRoutine = Routine.Run(SpinItem(), GameObject);
        rolledItem = item;
    }

    /// <summary>Stops a spin where it is, without reaching the prize or announcing an end.</summary>
    public void StopSpin()
    {
        Routine.Kill(spinRoutine);
        stopped = true;
    }

    /// <summary>Every card takes a fresh random prize, for a reel at rest that shows what it may give.</summary>
    public void ShowRandomLooks()
    {
        foreach (var card in itemParents)
            if (lootboxManager?.GetRandomItem(false) is { } item) SetItemVisuals(card, item);
    }

    public float CalculateSpeed(float timer)
    {
        float f = spinDuration > 0f ? timer / spinDuration : 0f;
        return maskSizeX * (spinSpeed * f + endSpinSpeed * (1f - f));
    }

    public void MoveItemParents(float actualSpeed)
    {
        foreach (var card in itemParents) MoveItemParent(card, actualSpeed);
    }

    public void MoveItemParent(Image parent, float actualSpeed)
    {
        var rt = parent.RectTransform;
        float x = rt.AnchoredPosition.X - Routine.DeltaTime * actualSpeed;
        if (x < -limit)
        {
            rt.AnchoredPosition = new Vector2(x + 2f * limit, 0f);
            if (lootboxManager?.GetRandomItem(false) is { } item) SetItemVisuals(parent, item);
            onPreviewItemChange.Invoke(this);
            if (!stopped)
            {
                lastTeleported = parent;
                _wrappedThisSpin = true;
            }
            return;
        }
        rt.AnchoredPosition = new Vector2(x, 0f);
    }

    public void SetItemVisuals(Image parentImage, GameLootBoxItem item)
    {
        var card = parentImage.Transform;
        if (card.ChildCount < 3) return;
        if (card.GetChild(0).GameObject.GetComponent<Image>() is { } rarity) rarity.Color = item.rarity.color;
        if (card.GetChild(1).GameObject.GetComponent<Image>() is { } icon) icon.Sprite = sprites?.Get(item.icon);
        if (card.GetChild(2).GameObject.GetComponent<Text>() is { } label) label.Value = item.displayName;
    }

    /// <summary>Each card to the nearest multiple of half its width (halves to even), so the reel lines up.</summary>
    public void RoundAnchoredPositionX()
    {
        foreach (var card in itemParents)
        {
            var rt = card.RectTransform;
            float h = rt.Rect.Width * 0.5f;
            if (h <= 0f) continue;
            float x = h * MathF.Round(rt.AnchoredPosition.X / h, MidpointRounding.ToEven);
            rt.AnchoredPosition = rt.AnchoredPosition with { X = x };
        }
    }

    private IEnumerator<Wait> SpinItem()
    {
        float timer = spinDuration;
        while (timer > 0f)
        {
            MoveItemParents(CalculateSpeed(timer));
            timer -= Routine.DeltaTime;
            yield return Wait.NextTick;
        }
        stopped = true;
        var carrier = _wrappedThisSpin ? lastTeleported : NearestRightOfCentre();
        if (carrier is null) yield break;
        lastTeleported = carrier;
        if (rolledItem is not null) SetItemVisuals(carrier, rolledItem);
        while (carrier.RectTransform.AnchoredPosition.X > 0.01f)
        {
            MoveItemParents(endSpinSpeed * maskSizeX);
            yield return Wait.NextTick;
        }
        RoundAnchoredPositionX();
        carrier.RectTransform.AnchoredPosition = Vector2.Zero;
        // At rest from here on, also for those who hear the end.
        spinRoutine = default;
        onFinishAnimation.Invoke(this);
    }

    private Image? NearestRightOfCentre()
    {
        Image? best = null;
        foreach (var card in itemParents)
        {
            float x = card.RectTransform.AnchoredPosition.X;
            if (x >= 0f && (best is null || x < best.RectTransform.AnchoredPosition.X)) best = card;
        }
        return best ?? itemParents.MaxBy(c => c.RectTransform.AnchoredPosition.X);
    }
}

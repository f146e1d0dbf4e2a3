using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Routines;
using OreOrbit.Engine.UI;
using OreOrbit.Game;

namespace Kivora;

/// <summary>
/// Flickers through random prizes, each shown a little longer than the last, and settles on the drawn one. A new roll
/// starts over: the reveal of an earlier roll stops, so two never fight over the picture.
/// </summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names from the game's design; the scene names its reveals by them.")]
public class LootboxRevealer_Simple : LootboxRevealer
{
    /// <summary>Pictures in one reveal, the last being the drawn prize.</summary>
    public int showItemCount = 30;
    public float startSwapTime = 0.01f;
    public float swapTimeMultipler = 1.1f;
    public float maxSwapTime = 0.5f;
    public float minSwapTime = 0.01f;
    public Image? rarityGlow;
    public Image? itemIconImage;
    public Text? itemNameText;
    public GameLootBoxItem? rolledItem;
    public EngineEvent<LootboxRevealer_Simple> onFinishAnimation = new();
    public EngineEvent<LootboxRevealer_Simple> onPreviewItemChange = new();
    public SpriteLibrary? sprites;

    private RoutineHandle _reveal;

    protected override void OnRolled(GameLootBoxItem item) => SetItem(item);

    public void SetItem(GameLootBoxItem item)
    {
        rolledItem = item;
        Routine.Kill(_reveal);
        _reveal = Routine.Run(RevealAnimation(), GameObject);
    }

    public void Reveal(GameLootBoxItem item) => LootboxLooks.Reveal(item, rarityGlow, itemIconImage, itemNameText, sprites);

    private IEnumerator<Wait> RevealAnimation()
    {
        float wait = startSwapTime;
        for (int n = showItemCount; n > 0; n--)
        {
            onPreviewItemChange.Invoke(this);
            if (n != 1)
            {
                if (lootboxManager?.GetRandomItem(false) is { } preview) Reveal(preview);
                yield return Wait.Seconds(wait);
                wait = Math.Max(Math.Min(wait * swapTimeMultipler, maxSwapTime), minSwapTime);
            }
            else
            {
                if (rolledItem is not null) Reveal(rolledItem);
                onFinishAnimation.Invoke(this);
            }
        }
    }
}

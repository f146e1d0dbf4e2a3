using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// The objectives popup: one row per objective of the queue's page. The queue redraws it whenever the page changes;
/// the button that opens it carries a badge with the number of objectives waiting to be claimed.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "Both names come from the game's design: the saved or wired field and the member that reads it.")]
public class ObjectivesPanel : BasePopup
{
    /// <summary>The five rows, in display order.</summary>
    public List<ObjectiveSlot> slots = new();
    /// <summary>The badge on the opening button; shown while something can be claimed.</summary>
    public GameObject? claimBadge;
    public Text? claimBadgeLabel;

    public List<ObjectiveSlot> Slots => slots;

    // The badge's few possible counts, written once.
    private static readonly string[] Counts = Enumerable.Range(0, 10).Select(i => i.ToString(OreOrbit.Engine.Localization.LocalizationSystem.Culture)).ToArray();

    /// <summary>Fills the rows by position from the page and hides the rows left over.</summary>
    public void SetSlots(List<Objective> currentObjective)
    {
        int shown = Math.Min(currentObjective.Count, slots.Count);
        for (int i = 0; i < shown; i++)
        {
            slots[i].GameObject.SetActive(true);
            slots[i].Set(currentObjective[i]);
        }
        for (int i = shown; i < slots.Count; i++) slots[i].GameObject.SetActive(false);
        RefreshClaimBadge();
    }

    /// <summary>Counts the shown rows that offer their claim.</summary>
    public void RefreshClaimBadge()
    {
        int claimable = 0;
        foreach (var slot in slots)
            if (slot.GameObject.ActiveSelf && slot.ClaimButtonShown) claimable++;
        claimBadge?.SetActive(claimable > 0);
        static string CountText(int n) => n < Counts.Length ? Counts[n] : n.ToString(OreOrbit.Engine.Localization.LocalizationSystem.Culture);
        if (claimBadgeLabel is not null) claimBadgeLabel.Value = CountText(claimable);
    }
}

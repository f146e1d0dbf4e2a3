using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Routines;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// One ore of the planet panel: its name and picture, the rate it is mined at, and the planet's stock of it, which
/// the row reads again on every slow tick of the scheduler while it refreshes.
/// </summary>
public class ResourceInfo : Component
{
    public Text? labelName;
    public Text? labelPerSeconds;
    public Text? labelAmount;
    public Image? icon;
    /// <summary>The row's refresh routine on the scheduler's slow tick.</summary>
    public RoutineHandle handle;
    /// <summary>The ore the row was filled with; its rate is always worked out from this ore.</summary>
    public ResourceData? ore;
    public SpriteLibrary? sprites;

    private Func<float>? _amount;
    private float _shown = float.NaN;

    /// <summary>Fills the row for <paramref name="resource"/> and (re)starts its refresh from <paramref name="amount"/>.</summary>
    public void SetRowData(ResourceData resource, Func<float> amount)
    {
        StopUpdating();
        ore = resource;
        if (labelName is not null) LocalizationUtility.RegisterText(labelName, resource.localizedName);
        UpdateLabel(resource.baseExtractionRate);
        if (icon is not null) icon.Sprite = sprites?.Get(resource.icon);
        _amount = amount;
        _shown = float.NaN;
        ShowAmount();
        handle = Routine.Run(Refresh(), this, Segment.SlowTick);
    }

    public void UpdateLabel(float rate)
    {
        if (labelPerSeconds is not null) labelPerSeconds.Value = GameUtils.FormatNumber(rate) + "/s";
    }

    public void StopUpdating() => Routine.Kill(handle);

    private IEnumerator<Wait> Refresh()
    {
        while (true)
        {
            ShowAmount();
            yield return Wait.NextTick;
        }
    }

    // Mining adds once a second, so most ticks find the amount unchanged and write nothing.
    private void ShowAmount()
    {
        if (_amount is null || labelAmount is null) return;
        float amount = _amount();
        if (amount == _shown) return;
        _shown = amount;
        labelAmount.Value = GameUtils.FormatNumber(amount);
    }
}

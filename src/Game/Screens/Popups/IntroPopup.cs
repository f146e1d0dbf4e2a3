using OreOrbit.Engine.Core;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The welcome back: how long production ran while the player was away, and the limit it ran up to.</summary>
public class IntroPopup : BasePopup
{
    public Engine.UI.Text? timerLabel;
    public LocalizedLabel? maxTimeLabel;

    protected override void Awake()
    {
        base.Awake();
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, SetTimer);
    }

    private void SetTimer()
    {
        var registry = Registry;
        // A new game has nothing to welcome back from.
        if (registry?.playerData is not { firstAccess: false } || registry.timeManager is not { } time) return;
        if (timerLabel is not null) timerLabel.Value = GameUtils.GetFormattedTimer((int)time.ActualTimeToUse.TotalSeconds);
        string limit = GameUtils.GetFormattedTimer((int)time.GetTimeLimit.TotalSeconds);
        maxTimeLabel?.Set(GameTexts.Key("MAX_TIME"), text => text + ": " + limit);
        ShowPanel();
    }
}

using System.Collections.Concurrent;
using OreOrbit.Engine.Services;

namespace OreOrbit.Game.Tests;

/// <summary>What a scripted load answers.</summary>
internal enum LoadAnswer { Fill, Fail, Nothing }

/// <summary>What a scripted show does: the reward and the close, a close before the reward, a failure, or a buggy double reward.</summary>
internal enum ShowAnswer { Reward, CloseEarly, Fail, RewardTwice }

/// <summary>
/// A rewarded-ads SDK whose answers a test sets: it starts or never does, each load fills, fails or answers with
/// neither, each show answers as queued (a reward when nothing is queued). Like a real SDK it answers on pool
/// threads; <see cref="Busy"/> tells whether an answer is still on its way.
/// </summary>
internal sealed class ScriptedRewardedAds : IRewardedAds
{
    private readonly ConcurrentQueue<string> _requests = new();
    private readonly ConcurrentQueue<ShowAnswer> _showAnswers = new();
    private int _inFlight;
    private int _shows;

    /// <summary>Whether initialising ever completes.</summary>
    public bool Starts { get; init; } = true;

    /// <summary>What a load of an ad unit answers.</summary>
    public Func<string, LoadAnswer> LoadAnswerFor { get; set; } = _ => LoadAnswer.Fill;

    public string TestAdUnitId => "scripted/test-unit";

    /// <summary>Every ad unit asked for, in order.</summary>
    public IReadOnlyList<string> Requests => _requests.ToArray();

    public int Shows => Volatile.Read(ref _shows);

    public bool Busy => Volatile.Read(ref _inFlight) > 0;

    public void AnswerNextShows(params ShowAnswer[] answers)
    {
        foreach (var answer in answers) _showAnswers.Enqueue(answer);
    }

    public void Initialize(Action onInitialized)
    {
        if (Starts) Deliver(onInitialized);
    }

    public void Load(string adUnitId, Action<RewardedAd> onLoaded, Action<AdError> onFailedToLoad)
    {
        _requests.Enqueue(adUnitId);
        switch (LoadAnswerFor(adUnitId))
        {
            case LoadAnswer.Fill: Deliver(() => onLoaded(new ScriptedAd(this, adUnitId))); break;
            case LoadAnswer.Fail: Deliver(() => onFailedToLoad(new AdError(AdError.NoFill, "Scripted: no fill"))); break;
            default: Deliver(() => onLoaded(null!)); break;
        }
    }

    private void Deliver(Action handler)
    {
        Interlocked.Increment(ref _inFlight);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                handler();
            }
            finally
            {
                Interlocked.Decrement(ref _inFlight);
            }
        });
    }

    private sealed class ScriptedAd(ScriptedRewardedAds sdk, string adUnitId) : RewardedAd(adUnitId)
    {
        public override void Show(Action<AdReward> onRewarded)
        {
            Interlocked.Increment(ref sdk._shows);
            var answer = sdk._showAnswers.TryDequeue(out var next) ? next : ShowAnswer.Reward;
            var reward = new AdReward("Reward", 1);
            sdk.Deliver(() =>
            {
                switch (answer)
                {
                    case ShowAnswer.Fail:
                        RaiseFailedToShow(new AdError(AdError.InternalError, "Scripted: the ad could not be shown"));
                        return;
                    case ShowAnswer.Reward:
                        onRewarded(reward);
                        break;
                    case ShowAnswer.RewardTwice:
                        onRewarded(reward);
                        onRewarded(reward);
                        break;
                }
                RaiseClosed();
            });
        }
    }
}

using OreOrbit.Engine.Core;
using OreOrbit.Engine.Services;

namespace OreOrbit.Game;

/// <summary>
/// The rewarded-ads gateway: starts the ads SDK when created, keeps one loaded ad per reward kind and shows it on
/// request, running the caller's reward callback once the player has earned it. When no ad is ready it opens the
/// ad error popup and asks for one. The SDK answers on its own threads; every answer is handed to the main thread
/// before it touches the game, so rewards change the wallet, the calendar and the screens only there.
/// </summary>
public class AdMobManager : Component
{
    /// <summary>The five rewards an ad can grant.</summary>
    public enum AdmobobRewardType { AddIdle = 0, DoubleCalendar = 1, GetEons = 2, GetMoney = 3, GetLootbox = 4 }

    /// <summary>True once the SDK has reported itself started; true on the scene would skip the start and every request.</summary>
    public bool isInitialized;
    /// <summary>Every kind asks for the SDK's test ad unit instead of its own.</summary>
    public bool isDebug;
    public string addIdleAdId = "";
    public string doubleCalendarAdId = "";
    public string getEonsAdId = "";
    public string getMoneyAdId = "";
    public string getLootboxAdId = "";
    /// <summary>The ad loaded for each kind and not shown yet.</summary>
    public readonly Dictionary<AdmobobRewardType, RewardedAd> loadedAds = new();
    /// <summary>The ads SDK; the engine's when the scene sets none.</summary>
    public IRewardedAds? sdk;

    private MainThreadQueue? _mainThread;

    protected override void Awake()
    {
        _mainThread = GameObject.Scene.MainThread;
        sdk ??= RewardedAds.Sdk;
        InitializeAdMob();
    }

    public void InitializeAdMob()
    {
        if (isInitialized || sdk is null) return;
        sdk.Initialize(() => OnMainThread(OnInitialized));
    }

    public void LoadAllAds()
    {
        foreach (var type in Enum.GetValues<AdmobobRewardType>()) LoadAd(type);
    }

    public void LoadAd(AdmobobRewardType type)
    {
        string? id = GetAdUnitId(type);
        if (string.IsNullOrEmpty(id))
        {
            Log.Error($"Ad Unit ID non impostato per: {type}");
            return;
        }
        sdk?.Load(id,
            ad => OnMainThread(() => OnLoaded(type, ad)),
            error => OnMainThread(() => OnLoadFailed(type, error)));
    }

    /// <summary>
    /// Shows the kind's ad and runs <paramref name="onRewardCallback"/> once when the player has earned the reward.
    /// The ad leaves the loaded set as it starts, so a second tap can never show it again or earn a second reward.
    /// </summary>
    public void ShowAd(AdmobobRewardType type, Action? onRewardCallback)
    {
        if (loadedAds.Remove(type, out var ad))
        {
            bool rewarded = false;
            ad.Show(_ => OnMainThread(() =>
            {
                if (rewarded) return;
                rewarded = true;
                onRewardCallback?.Invoke();
            }));
            return;
        }
        if (Network.Reachability == NetworkReachability.NotReachable)
        {
            ErrorPopup?.SetAndShow(AdErrorPopup.NoInternetConnection);
            return;
        }
        ErrorPopup?.SetAndShow("");
        Log.Warning($"L'annuncio per {type} non è pronto. Ricarico...");
        LoadAd(type);
    }

    public string? GetAdUnitId(AdmobobRewardType type)
    {
        if (isDebug) return sdk?.TestAdUnitId;
        return type switch
        {
            AdmobobRewardType.AddIdle => addIdleAdId,
            AdmobobRewardType.DoubleCalendar => doubleCalendarAdId,
            AdmobobRewardType.GetEons => getEonsAdId,
            AdmobobRewardType.GetMoney => getMoneyAdId,
            AdmobobRewardType.GetLootbox => getLootboxAdId,
            _ => null,
        };
    }

    private void OnInitialized()
    {
        isInitialized = true;
        Log.Info("AdMob inizializzato con successo.");
        LoadAllAds();
    }

    // An SDK may answer with neither an ad nor an error.
    private void OnLoaded(AdmobobRewardType type, RewardedAd? ad)
    {
        if (ad is null)
        {
            string message = $"Ad {type} è null dopo il caricamento.";
            Log.Error(message);
            FirebaseManager.LogEvent("AD_ERROR", "ERROR", message);
            return;
        }
        loadedAds[type] = ad;
        Log.Info($"Ad {type} caricato con successo.");
        SetupAdEvents(type, ad);
    }

    private static void OnLoadFailed(AdmobobRewardType type, AdError error)
    {
        Log.Error($"Errore nel caricamento dell'ad {type}: {error.Message}");
        FirebaseManager.LogEvent("AD_ERROR", "ERROR", error.Message);
    }

    public void SetupAdEvents(AdmobobRewardType type, RewardedAd ad)
    {
        ad.Closed += () => OnMainThread(() =>
        {
            Log.Info($"Ad {type} chiuso. Ricarico l'ad.");
            LoadAd(type);
        });
        ad.FailedToShow += error => OnMainThread(() => OnShowFailed(type, error));
    }

    // The player asked for this ad and saw nothing: they are told, and the kind gets a fresh ad for the next try.
    private void OnShowFailed(AdmobobRewardType type, AdError error)
    {
        Log.Error($"Ad {type} fallito con errore: {error.Message}");
        FirebaseManager.LogEvent("AD_ERROR", "ERROR", error.Message);
        ErrorPopup?.SetAndShow("");
        LoadAd(type);
    }

    /// <summary>Hands an SDK answer to the main thread; one that arrives after the scene has gone is dropped.</summary>
    private void OnMainThread(Action handler) => _mainThread?.Enqueue(() =>
    {
        if (this.IsAlive()) handler();
    });

    private static AdErrorPopup? ErrorPopup => SingletonBehaviour<GameReference>.Instance?.AdErrorPopup;
}

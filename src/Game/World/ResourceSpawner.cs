using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// Shows each shuttle delivery as a label that appears at a random point of its container, rises and vanishes.
/// The labels come from a fixed pool made once, so at most <see cref="poolSize"/> show at a time.
/// </summary>
public class ResourceSpawner : Component
{
    public const string PoolExhaustedWarning = "Nessun oggetto disponibile nel pool per lo spawn.";

    /// <summary>Seconds of the rise.</summary>
    public float spawnDuration = 1f;
    /// <summary>Rise in UI units.</summary>
    public float moveUpOffset = 100f;
    public float fadeDuration = 0.5f;
    public Template? spawnItemTemplate;
    public int poolSize = 5;
    public RectTransform? spawnContainer;
    public List<SpawnItem> pool = new();

    protected override void Awake()
    {
        if (spawnItemTemplate is null || spawnContainer is null)
        {
            Log.Error($"ResourceSpawner on '{Name}' needs a label template and a container; no delivery labels will show.");
            return;
        }
        for (int i = 0; i < poolSize; i++)
        {
            var label = spawnItemTemplate.Build(spawnContainer);
            if (label.GetComponent<SpawnItem>() is not { } item || label.Transform is not RectTransform)
            {
                Log.Error($"ResourceSpawner on '{Name}': the template '{spawnItemTemplate.Name}' makes no delivery label.");
                EngineObject.Destroy(label);
                return;
            }
            label.SetActive(false);
            pool.Add(item);
        }
    }

    /// <summary>Shows a delivery; <paramref name="position"/> (the station's) is not needed, the container decides.</summary>
    public void SpawnResource(Dictionary<ResourceData, float> entries, Vector2 position)
    {
        SpawnItem? item = null;
        foreach (var candidate in pool)
        {
            if (!candidate.GameObject.ActiveInHierarchy)
            {
                item = candidate;
                break;
            }
        }
        if (item is null || spawnContainer is null)
        {
            Log.Warning(PoolExhaustedWarning);
            return;
        }

        item.SetData(entries);
        var rect = (RectTransform)item.Transform;
        var area = spawnContainer.Rect;
        var start = new Vector2(
            GameRandom.Range(-area.Width / 2f, area.Width / 2f),
            GameRandom.Range(-area.Height / 2f, area.Height / 2f));
        rect.AnchoredPosition = start;

        item.GameObject.SetActive(true);
        var group = item.GetComponent<CanvasGroup>() ?? item.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 1f;

        Tween.Sequence()
            .Append(rect.TweenAnchorPosY(start.Y + moveUpOffset, spawnDuration).SetEase(Ease.OutCubic))
            .OnComplete(() =>
            {
                rect.AnchoredPosition = start;
                group.Alpha = 1f;
                item.GameObject.SetActive(false);
            });
    }
}

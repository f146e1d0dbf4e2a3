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

    // One rise per pooled label, made with the pool and replayed, so a delivery creates nothing.
    private readonly List<Rise> _rises = new();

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
            _rises.Add(new Rise(this, item));
        }
    }

    /// <summary>Shows a delivery; <paramref name="position"/> (the station's) is not needed, the container decides.</summary>
    public void SpawnResource(Dictionary<ResourceData, float> entries, Vector2 position)
    {
        int free = -1;
        for (int i = 0; i < pool.Count; i++)
        {
            if (!pool[i].GameObject.ActiveInHierarchy)
            {
                free = i;
                break;
            }
        }
        if (free < 0 || spawnContainer is null)
        {
            Log.Warning(PoolExhaustedWarning);
            return;
        }

        var item = pool[free];
        item.SetData(entries);
        var area = spawnContainer.Rect;
        var start = new Vector2(
            GameRandom.Range(-area.Width / 2f, area.Width / 2f),
            GameRandom.Range(-area.Height / 2f, area.Height / 2f));
        _rises[free].Play(start);
    }

    /// <summary>A label's rise: up by the offset over the duration, out-cubic, then back to its start and free again.</summary>
    private sealed class Rise
    {
        private readonly ResourceSpawner _spawner;
        private readonly SpawnItem _item;
        private readonly RectTransform _rect;
        private readonly Tweener<float> _tween;
        private CanvasGroup? _group;
        private Vector2 _start;
        private float _progress;

        public Rise(ResourceSpawner spawner, SpawnItem item)
        {
            _spawner = spawner;
            _item = item;
            _rect = (RectTransform)item.Transform;
            _tween = Tween.To(() => _progress, Show, 1f, spawner.spawnDuration)
                .SetTarget(_rect)
                .SetEase(Ease.OutCubic)
                .SetAutoKill(false)
                .OnComplete(Finish);
            _tween.Pause();
        }

        public void Play(Vector2 start)
        {
            _start = start;
            _progress = 0f;
            _rect.AnchoredPosition = start;
            _item.GameObject.SetActive(true);
            _group ??= _item.GetComponent<CanvasGroup>() ?? _item.GameObject.AddComponent<CanvasGroup>();
            _group.Alpha = 1f;
            _tween.Restart();
        }

        private void Show(float progress)
        {
            _progress = progress;
            _rect.AnchoredPosition = new Vector2(_start.X, _start.Y + progress * _spawner.moveUpOffset);
        }

        private void Finish()
        {
            _rect.AnchoredPosition = _start;
            if (_group is not null) _group.Alpha = 1f;
            _item.GameObject.SetActive(false);
        }
    }
}

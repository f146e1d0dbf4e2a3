using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>
/// A burst of small pictures that fly from a point to a target, one after another, each along an ease;
/// when the last one lands the burst's callback runs. Pictures are pooled, so bursts cost nothing once warm, and a
/// burst at rest costs nothing per frame.
/// </summary>
public sealed class UIParticleBurst : Component, IUIAnimated
{
    private readonly List<Particle> _particles = new();

    private sealed class Particle
    {
        public required Image Image;
        public bool Flying;
        public float Delay;
        public float Age;
        public Vector3 From;
        public Vector3 To;
        public Action? OnLanded;
    }

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int Count { get; set; } = 8;
    public Vector2 ParticleSize { get; set; } = new(40f, 40f);
    /// <summary>Seconds each picture takes to fly.</summary>
    public float Duration { get; set; } = 0.6f;
    /// <summary>Seconds between one picture's start and the next.</summary>
    public float Stagger { get; set; } = 0.05f;
    /// <summary>Maps the flight's share of time (0..1) to its share of the way.</summary>
    public Func<float, float> Ease { get; set; } = static t => 1f - (1f - t) * (1f - t);
    /// <summary>Where the pictures start; the burst's own rectangle when none is set.</summary>
    public RectTransform? Origin { get; set; }
    /// <summary>Where they fly to (the wallet's counter, for instance).</summary>
    public RectTransform? Target { get; set; }
    /// <summary>Raised when the last picture of a burst lands.</summary>
    public EngineEvent OnComplete { get; } = new();

    public bool IsPlaying
    {
        get
        {
            foreach (var p in _particles)
                if (p.Flying) return true;
            return false;
        }
    }

    /// <summary>Starts a burst; bursts may overlap.</summary>
    public void Play(Action? onComplete = null)
    {
        var from = (Origin ?? (RectTransform)Transform).Position;
        var to = Target?.Position ?? from;
        int count = Math.Max(0, Count);
        if (count == 0)
        {
            Finish(onComplete);
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var p = FreeParticle();
            p.Flying = true;
            p.Delay = i * MathF.Max(0f, Stagger);
            p.Age = 0f;
            p.From = from;
            p.To = to;
            p.OnLanded = i == count - 1 ? () => Finish(onComplete) : null;
            p.Image.Sprite = Sprite;
            p.Image.Color = Color;
            p.Image.RectTransform.SizeDelta = ParticleSize;
            p.Image.RectTransform.Position = from;
            p.Image.GameObject.SetActive(false);
        }
        UISystem.For(GameObject.Scene).Animate(this);
    }

    private void Finish(Action? onComplete)
    {
        onComplete?.Invoke();
        OnComplete.Invoke();
    }

    private Particle FreeParticle()
    {
        foreach (var p in _particles)
            if (!p.Flying) return p;
        var rt = RectTransform.Create($"{Name} particle {_particles.Count}", Transform);
        var image = rt.GameObject.AddComponent<Image>(i => i.RaycastTarget = false);
        rt.GameObject.SetActive(false);
        var particle = new Particle { Image = image };
        _particles.Add(particle);
        return particle;
    }

    bool IUIAnimated.Animate(float dt)
    {
        if (!IsActiveAndEnabled) return false;
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            if (!p.Flying) continue;
            p.Age += dt;
            float t = Duration <= 0f ? 1f : Math.Clamp((p.Age - p.Delay) / Duration, 0f, 1f);
            if (p.Age < p.Delay) continue;
            var go = p.Image.GameObject;
            if (!go.ActiveSelf) go.SetActive(true);
            p.Image.RectTransform.Position = Vector3.Lerp(p.From, p.To, Ease(t));
            if (t < 1f) continue;
            p.Flying = false;
            go.SetActive(false);
            var landed = p.OnLanded;
            p.OnLanded = null;
            landed?.Invoke();
        }
        // A landing may have started the next burst.
        return IsPlaying;
    }

    protected internal override void OnDisable()
    {
        // A hidden burst drops its flights; their callbacks still run so no reward waits on them.
        foreach (var p in _particles)
        {
            if (!p.Flying) continue;
            p.Flying = false;
            if (p.Image.IsAlive()) p.Image.GameObject.SetActive(false);
            var landed = p.OnLanded;
            p.OnLanded = null;
            landed?.Invoke();
        }
    }
}

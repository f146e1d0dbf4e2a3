namespace OreOrbit.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline: appended one after another, joined to start with the previous
/// one, or inserted at a time. The sequence takes its tweens over (they no longer advance on their own) and, when
/// it is killed, kills them. Callbacks fire when playback passes their time going forwards, once per loop; a
/// yoyo's backward loops fire none. Infinite loops of a tween inside a sequence play once.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private readonly List<(float Time, Action Callback)> _callbacks = new();
    private float _duration;
    private float _lastStart;
    private float _lastTime = -1f;

    internal Sequence() : base(null) => Ease = Ease.Linear;

    public override float Duration => _duration;

    private sealed class Entry(Tween tween, float start)
    {
        public Tween Tween { get; } = tween;
        public float Start { get; } = start;
        public float LocalTime { get; set; } = -1f;
    }

    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Starts with the tween appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float time, Tween tween)
    {
        if (tween == this || tween.IsNested || HasStarted)
            throw new InvalidOperationException("A tween can join one sequence once, before the sequence plays.");
        if (tween.UpdateGate is not null)
            throw new InvalidOperationException("A tween that rests on an update gate cannot join a sequence.");
        tween.IsNested = true;
        float start = MathF.Max(0f, time) + tween.Delay;
        _entries.Add(new Entry(tween, start));
        _lastStart = MathF.Max(0f, time);
        _duration = MathF.Max(_duration, start + MathF.Max(0f, tween.FullDuration));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        _callbacks.Add((MathF.Max(0f, time), callback));
        _duration = MathF.Max(_duration, time);
        return this;
    }

    protected override void Apply(float easedProgress, int loop)
    {
        float time = easedProgress * _duration;
        // Steps not reached yet go back to their start last-first, so on one property the earliest step's start stays.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (time < e.Start && e.Tween.HasStarted) Show(e, 0f);
        }
        foreach (var e in _entries)
            if (time >= e.Start) Show(e, MathF.Min(time - e.Start, e.Tween.FullDuration));
        bool forwards = !(LoopType == LoopType.Yoyo && (loop & 1) == 1);
        if (forwards)
            foreach (var (at, callback) in _callbacks)
                if (at > _lastTime && at <= time) callback();
        _lastTime = forwards ? time : -1f;
    }

    private static void Show(Entry e, float local)
    {
        if (local == e.LocalTime || !e.Tween.IsActive) return;
        e.LocalTime = local;
        e.Tween.GoTo(local);
    }

    private protected override void OnLoopStarted() => _lastTime = -1f;
    protected override void OnRewound() => _lastTime = -1f;

    protected override void OnStopped()
    {
        foreach (var e in _entries) e.Tween.Kill();
    }
}

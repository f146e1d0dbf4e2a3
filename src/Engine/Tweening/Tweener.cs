namespace OreOrbit.Engine.Tweening;

/// <summary>
/// Moves one value from where it is when the tween starts to an end value, through a getter and a setter.
/// Incremental loops move start and end on by the whole change each loop.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly ITweenMath<T> _math;
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly float _duration;
    private readonly Func<T, T, T>? _adjustEnd;
    private T _start = default!;
    private T _end;

    internal Tweener(ITweenMath<T> math, Func<T> getter, Action<T> setter, T end, float duration, object? target,
        Func<T, T, T>? adjustEnd = null) : base(target)
    {
        _math = math;
        _getter = getter;
        _setter = setter;
        _end = end;
        _duration = duration;
        _adjustEnd = adjustEnd;
    }

    public override float Duration => _duration;

    public T StartValue => _start;
    public T EndValue => _end;

    protected override void OnStartup()
    {
        _start = _getter();
        if (_adjustEnd is not null) _end = _adjustEnd(_start, _end);
    }

    protected override void Apply(float easedProgress, int loop)
    {
        T from = _start, to = _end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            T shift = _math.Scale(_math.Subtract(_end, _start), loop);
            from = _math.Add(from, shift);
            to = _math.Add(to, shift);
        }
        _setter(_math.Lerp(from, to, easedProgress));
    }
}

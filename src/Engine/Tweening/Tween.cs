using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Tweening;

/// <summary>
/// Something that changes over time: a tweener of one value or a sequence of them. Tweens join the current scene's
/// <see cref="TweenEngine"/> when made and advance once a frame in creation order (the later of two tweens on one
/// property wins). A finished tween is removed unless auto-kill is off; a tween whose target object is destroyed is
/// killed. A duration of 0 or less completes on the first advance. Loops count plays: 1 plays once, -1 forever;
/// the delay is waited once, before the first loop. A tween may rest on an <see cref="Core.UpdateGate"/>
/// (<see cref="TweenSettings.SetUpdateGate{T}"/>).
/// </summary>
public abstract class Tween : IUpdateGated
{
    /// <summary>The ease of a tween that is given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private Action? _onComplete;
    private Action? _onUpdate;
    private float _delayLeft;
    private float _elapsedInLoop;
    private int _loop;
    private bool _paused;
    // A step whose value was held back while the gate was closed: the gate's opening shows it.
    private bool _behind;
    // The engine's clock of the tween's kind when the engine parked it; its steps since then are still to take.
    private double _parkedAt;
    private int _loops = 1;
    private bool _isUnscaled;

    protected Tween(object? target)
    {
        SetTargetCore(target);
        Engine = Scene.Current.GetSystem<TweenEngine>();
        Engine.Add(this);
    }

    internal TweenEngine Engine { get; }

    /// <summary>What the tween changes; killing by target finds it through this.</summary>
    public object? Target { get; private set; }

    /// <summary>The scene object whose destruction kills the tween (a transform's or component's object).</summary>
    internal EngineObject? Owner { get; private set; }

    /// <summary>Length of one loop in seconds.</summary>
    public abstract float Duration { get; }

    public Ease Ease { get; internal set; } = DefaultEase;
    public int Loops
    {
        get => _loops;
        internal set
        {
            Settle();
            _loops = value;
        }
    }

    public LoopType LoopType { get; internal set; } = LoopType.Restart;
    public float Delay { get; private set; }
    public bool AutoKill { get; internal set; } = true;
    /// <summary>Advances on unscaled time, so it runs while game time is slowed or stopped.</summary>
    public bool IsUnscaled
    {
        get => _isUnscaled;
        internal set
        {
            Settle();
            _isUnscaled = value;
        }
    }

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPlaying => IsActive && !_paused && !IsComplete;
    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops
    {
        get
        {
            Settle();
            return IsComplete ? _loop + 1 : _loop;
        }
    }

    /// <summary>
    /// The gate the tween rests on, for a look only a viewer needs: while it is closed the tween's clock runs on as
    /// ever but the tween applies nothing and calls no per-step callback, unless it completes; when the gate opens the
    /// tween shows its value for the time it has reached, so the target holds what it would hold had the gate never
    /// closed. None: the tween applies every step.
    /// </summary>
    public UpdateGate? UpdateGate
    {
        get => _updateGate;
        private set
        {
            _updateGate = value;
            _gateTable = value?.Table;
            _gateSlot = value?.Slot ?? -1;
        }
    }

    private UpdateGate? _updateGate;
    // Where the gate keeps its state, so a step asks without reaching the gate.
    private UpdateGateTable? _gateTable;
    private int _gateSlot = -1;

    /// <summary>Set when a sequence has taken the tween over; the engine then leaves it to the sequence.</summary>
    internal bool IsNested { get; set; }
    internal bool HasStarted { get; private set; }

    /// <summary>Where the engine's roster keeps the tween.</summary>
    internal int RosterHandle { get; set; }

    /// <summary>Set while the engine passes the tween by; see <see cref="CanPark"/>.</summary>
    internal bool IsParked { get; private set; }

    internal void SetDelayCore(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        if (!HasStarted) _delayLeft = Delay;
    }

    /// <summary>Place in creation order among the engine's tweens.</summary>
    internal long Serial { get; set; }

    internal void SetTargetCore(object? target)
    {
        // The engine is not there yet while the constructor runs; it indexes the tween when it takes it in.
        Engine?.Unindex(this);
        Target = target;
        Owner = target switch
        {
            Component c => c,
            Transform t => t.GameObject,
            GameObject g => g,
            _ => null,
        };
        Engine?.Index(this);
    }

    internal void SetUpdateGateCore(UpdateGate? gate)
    {
        if (gate == UpdateGate) return;
        Settle();
        // A sequence steps its tweens and fires its callbacks in one pass that cannot hold part of it back.
        if (gate is not null && (IsNested || this is Sequence))
            throw new InvalidOperationException("A sequence, and a tween inside one, cannot rest on an update gate.");
        UpdateGate?.Remove(this);
        UpdateGate = IsActive ? gate : null;
        UpdateGate?.Add(this);
        if (UpdateGate is not { IsOpen: false }) TweenEngine.CatchUp(this);
    }

    void IUpdateGated.GateOpened() => TweenEngine.CatchUp(this);
    void IUpdateGated.GateReleased() => SetUpdateGateCore(null);

    /// <summary>Shows the value the tween's clock has reached, if a closed gate held it back.</summary>
    internal void CatchUp()
    {
        Settle();
        if (!_behind || !IsActive) return;
        Render(_loop, _elapsedInLoop);
        _onUpdate?.Invoke();
    }

    internal void AddOnComplete(Action action) => _onComplete += action;
    internal void AddOnUpdate(Action action) => _onUpdate += action;

    // ---- control ----------------------------------------------------------------------------

    public void Pause()
    {
        // It keeps the time it played before the pause, and gains none while paused.
        Settle();
        _paused = true;
    }

    public void Play() => _paused = false;

    /// <summary>Back to the start (values included) and playing again, delay included.</summary>
    public void Restart()
    {
        if (!IsActive) return;
        Rewind();
        _paused = false;
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        Settle();
        _paused = true;
        IsComplete = false;
        _delayLeft = Delay;
        _elapsedInLoop = 0f;
        _loop = 0;
        if (HasStarted) Render(0, 0f);
        OnRewound();
    }

    /// <summary>Jumps to the end (infinite loops end their current loop) and completes.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        Settle();
        EnsureStarted();
        int last = Loops < 0 ? _loop : Loops - 1;
        _loop = last;
        _elapsedInLoop = Duration;
        Render(last, Duration);
        Finish();
    }

    /// <summary>Stops the tween for good, optionally jumping to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        Settle();
        if (complete) Complete();
        if (!IsActive) return;
        Stop();
    }

    // ---- advancing ------------------------------------------------------------------------

    internal void Advance(float dt)
    {
        if (!IsPlaying) return;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        EnsureStarted();

        float duration = Duration;
        if (!(duration > 0f)) // NaN too
        {
            Complete();
            return;
        }
        _elapsedInLoop += dt;
        bool resting = _gateTable is not null && _gateTable.IsClosed(_gateSlot);
        while (_elapsedInLoop >= duration)
        {
            if (Loops >= 0 && _loop + 1 >= Loops)
            {
                _elapsedInLoop = duration;
                Render(_loop, duration);
                _onUpdate?.Invoke();
                Finish();
                return;
            }
            // End the loop exactly, so a sequence's callbacks at its end still fire.
            if (!resting) Render(_loop, duration);
            _elapsedInLoop -= duration;
            _loop++;
            OnLoopStarted();
        }
        if (resting)
        {
            _behind = true;
            return;
        }
        Render(_loop, _elapsedInLoop);
        _onUpdate?.Invoke();
    }

    /// <summary>
    /// Whether a step now would only move the clock: an endless loop, playing past its delay, resting on a closed
    /// gate. Such steps call nothing (the one kind whose loop starts do something, a sequence, cannot rest), so the
    /// engine may leave them out and the tween take them at once later.
    /// </summary>
    internal bool CanPark =>
        _gateTable is not null && _gateTable.IsClosed(_gateSlot) && Loops < 0 && IsPlaying && HasStarted && _delayLeft <= 0f && Duration > 0f;

    /// <summary>The engine passes the tween by from now on, as at the engine's clock <paramref name="clock"/>.</summary>
    internal void Park(double clock)
    {
        IsParked = true;
        _parkedAt = clock;
        // The steps it leaves out rest, holding their values back, as a resting step does.
        _behind = true;
    }

    // A parked tween takes the steps it left out, all at once, and walks again.
    private void Settle()
    {
        if (!IsParked) return;
        IsParked = false;
        float duration = Duration;
        double elapsed = _elapsedInLoop + (Engine.Unpark(this) - _parkedAt);
        double loops = Math.Floor(elapsed / duration);
        _elapsedInLoop = (float)(elapsed - loops * duration);
        _loop += (int)loops;
        // Rounding may leave it just outside the loop; a step always ends within one.
        if (_elapsedInLoop < 0f)
        {
            _elapsedInLoop += duration;
            _loop--;
        }
        else if (_elapsedInLoop >= duration)
        {
            _elapsedInLoop -= duration;
            _loop++;
        }
    }

    /// <summary>Total time of all loops; infinite loops count as one (as inside a sequence).</summary>
    internal float FullDuration => Duration * Math.Max(1, Loops);

    /// <summary>Shows the tween at <paramref name="time"/> seconds from its start, loops included (used by sequences).</summary>
    internal void GoTo(float time)
    {
        EnsureStarted();
        float duration = Duration;
        int loops = Math.Max(1, Loops);
        if (!(duration > 0f) || time >= duration * loops)
        {
            _loop = loops - 1;
            _elapsedInLoop = duration;
            Render(_loop, duration);
            _onUpdate?.Invoke();
            if (!IsComplete) FinishNested();
            return;
        }
        IsComplete = false;
        int loop = (int)(time / duration);
        if (loop != _loop) OnLoopStarted();
        _loop = loop;
        _elapsedInLoop = time - loop * duration;
        Render(_loop, _elapsedInLoop);
        _onUpdate?.Invoke();
    }

    private void EnsureStarted()
    {
        if (HasStarted) return;
        HasStarted = true;
        OnStartup();
    }

    private void Render(int loop, float timeInLoop)
    {
        _behind = false;
        float duration = Duration;
        float t = duration > 0f ? Math.Clamp(timeInLoop / duration, 0f, 1f) : 1f;
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        Apply(Easing.Evaluate(Ease, backwards ? 1f - t : t), loop);
    }

    private void Finish()
    {
        IsComplete = true;
        OnFinished();
        _onComplete?.Invoke();
        if (AutoKill && IsActive) Stop();
    }

    private void Stop()
    {
        IsActive = false;
        UpdateGate?.Remove(this);
        UpdateGate = null;
        OnStopped();
    }

    private void FinishNested()
    {
        IsComplete = true;
        OnFinished();
        _onComplete?.Invoke();
    }

    // ---- what kinds of tween do -----------------------------------------------------------

    /// <summary>Runs once, when the tween first plays (after its delay): the place to read start values.</summary>
    protected virtual void OnStartup() { }

    /// <summary>Shows the eased progress 0..1 of loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(float easedProgress, int loop);

    /// <summary>A new loop begins; not in a parked tween's steps, so only a kind that cannot rest on a gate may act on it.</summary>
    private protected virtual void OnLoopStarted() { }
    protected virtual void OnRewound() { }
    /// <summary>The last loop has ended.</summary>
    protected virtual void OnFinished() { }
    /// <summary>The tween was killed or removed after finishing.</summary>
    protected virtual void OnStopped() { }

    // ---- making tweens ----------------------------------------------------------------------

    /// <summary>A float from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(TweenMath.Float, getter, setter, end, duration, null);

    public static Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 end, float duration) =>
        new(TweenMath.Vector2, getter, setter, end, duration, null);

    public static Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 end, float duration) =>
        new(TweenMath.Vector3, getter, setter, end, duration, null);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(TweenMath.Color, getter, setter, end, duration, null);

    /// <summary>Only the alpha of a colour; red, green and blue are read anew at every step, so other changes to them stay.</summary>
    public static Tweener<float> Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>Types <paramref name="text"/> into <paramref name="setter"/>; see <see cref="TextRevealTween"/>.</summary>
    public static TextRevealTween Reveal(string text, Action<string> setter, float duration) => new(text, setter, duration, null);

    /// <summary>An empty sequence to append tweens, intervals and callbacks to.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills every tween whose target is <paramref name="target"/>, optionally completing them first.</summary>
    public static int Kill(object target, bool complete = false) => Scene.Current.GetSystem<TweenEngine>().KillTarget(target, complete);

    /// <summary>Whether a live tween has this target.</summary>
    public static bool IsTweening(object target) => Scene.Current.GetSystem<TweenEngine>().HasTarget(target);
}

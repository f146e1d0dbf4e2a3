using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Services;

/// <summary>The full-window "advertisement" of the ads stand-in: a countdown in unscaled time, then it goes away.</summary>
internal sealed class AdPlaceholderOverlay : SystemOverlay
{
    private static readonly Color Backdrop = new(0.05f, 0.05f, 0.08f, 0.96f);
    private static readonly Color Panel = new(0.18f, 0.2f, 0.3f);
    // Rebuilt when the whole second changes, not every frame.
    private int _shownSeconds = -1;
    private string _countdownText = "";

    public float Seconds { get; set; } = 5f;
    public float Remaining { get; private set; }
    public event Action? Finished;

    protected internal override void Awake() => Remaining = Seconds;

    protected internal override void Update()
    {
        Remaining -= Time.UnscaledDeltaTime;
        if (Remaining > 0f) return;
        // Closing destroys the object, so this runs once.
        Close();
        Finished?.Invoke();
    }

    public override void Render(IRenderBackend backend)
    {
        float w = backend.ScreenWidth, h = backend.ScreenHeight;
        OverlayPainter.Fill(backend, new Rect(0, 0, w, h), Backdrop);
        OverlayPainter.Fill(backend, new Rect(w * 0.1f, h * 0.35f, w * 0.8f, h * 0.3f), Panel);
        float size = MathF.Max(18f, h / 24f);
        OverlayPainter.CenteredText(backend, "ADVERTISEMENT", new Vector2(w / 2f, h * 0.56f), size, Color.White);
        int seconds = (int)MathF.Ceiling(MathF.Max(Remaining, 0f));
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdownText = $"Reward in {seconds}";
        }
        OverlayPainter.CenteredText(backend, _countdownText, new Vector2(w / 2f, h * 0.44f), size * 0.75f, Color.White);
    }
}

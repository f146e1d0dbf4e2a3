using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Services;

/// <summary>The full-window "advertisement" of the ads stand-in: a countdown in unscaled time, then it goes away.</summary>
internal sealed class AdPlaceholderOverlay : Component, IRenderPass
{
    private static readonly Color Backdrop = new(0.05f, 0.05f, 0.08f, 0.96f);
    private static readonly Color Panel = new(0.18f, 0.2f, 0.3f);
    private bool _finished;
    // Rebuilt when the whole second changes, not every frame.
    private int _shownSeconds = -1;
    private string _countdownText = "";

    public float Seconds { get; set; } = 5f;
    public float Remaining { get; private set; }
    public event Action? Finished;

    public int Order => RenderOrder.SystemOverlay;

    protected internal override void Awake() => Remaining = Seconds;
    // The advertisement covers the window: the game beneath takes no taps while it shows.
    protected internal override void OnEnable()
    {
        GameObject.Scene.AddRenderPass(this);
        GameObject.Scene.Input.BeginCapture();
    }

    protected internal override void OnDisable()
    {
        GameObject.Scene.RemoveRenderPass(this);
        GameObject.Scene.Input.EndCapture();
    }

    protected internal override void Update()
    {
        if (_finished) return;
        Remaining -= Time.UnscaledDeltaTime;
        if (Remaining > 0f) return;
        _finished = true;
        GameObject.Scene.RemoveRenderPass(this); // not drawn again this frame
        Destroy(GameObject);
        Finished?.Invoke();
    }

    public void Render(IRenderBackend backend)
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

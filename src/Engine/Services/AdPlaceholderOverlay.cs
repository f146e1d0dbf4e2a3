using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Services;

/// <summary>
/// The ads stand-in's full-window advert: a card with a picture, a bar filling for the countdown (unscaled time)
/// and a skip button. It ends by itself when the countdown runs out, the reward earned, or at once when the player
/// skips (the button, or the back key), the reward forfeited. Drawn in <see cref="AdPlaceholderLook.Current"/>,
/// laid out on the look's reference screen scaled to fit the window.
/// </summary>
internal sealed class AdPlaceholderOverlay : SystemOverlay
{
    private const float HaloDegreesPerSecond = 12f;

    private AdPlaceholderLook _look = AdPlaceholderLook.Plain;
    private string _heading = "", _message = "", _warning = "", _rewardIn = "", _skip = "";
    // Rebuilt when the whole second changes, not every frame.
    private int _shownSeconds = -1;
    private string _countdownText = "";

    public float Seconds { get; set; } = 5f;
    public float Remaining { get; private set; }

    /// <summary>Raised once as the advert goes: true when it was watched to the end, false when it was skipped.</summary>
    public event Action<bool>? Finished;

    protected internal override void Awake()
    {
        Remaining = Seconds;
        // An advert plays out in the language it started in.
        _look = AdPlaceholderLook.Current;
        _heading = _look.HeadingText;
        _message = _look.MessageText;
        _warning = _look.WarningText;
        _rewardIn = _look.RewardInText;
        _skip = _look.SkipText;
    }

    protected internal override void Update()
    {
        var input = GameObject.Scene.Input;
        if (input.OverlayBackPressed || SkipTapped(input))
        {
            End(watched: false);
            return;
        }
        Remaining -= Time.UnscaledDeltaTime;
        if (Remaining <= 0f) End(watched: true);
    }

    private bool SkipTapped(InputSystem input)
    {
        var skip = Layout.For(_look, input.ScreenWidth, input.ScreenHeight).Skip;
        var touches = input.OverlayTouches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began && skip.Contains(touches[i].Position)) return true;
        return false;
    }

    // Closing destroys the object and stops its updates, so this runs once.
    private void End(bool watched)
    {
        Close();
        Finished?.Invoke(watched);
    }

    public override void Render(IRenderBackend backend)
    {
        var look = _look;
        var at = Layout.For(look, backend.ScreenWidth, backend.ScreenHeight);
        float u = at.Unit;
        OverlayPainter.Fill(backend, new Rect(0, 0, backend.ScreenWidth, backend.ScreenHeight), look.Backdrop);

        OverlayPainter.Sliced(backend, look.HeadingPill, at.Heading, Tint(look, look.HeadingPill), u);
        float badge = at.Heading.Height * 0.7f;
        var badgeRect = new Rect(at.Heading.X + at.Heading.Height * 0.2f, at.Heading.Center.Y - badge / 2f, badge, badge);
        if (look.Badge is not null) OverlayPainter.Picture(backend, look.Badge, badgeRect, Color.White);
        float headingLeft = badgeRect.XMax + 10f * u;
        OverlayPainter.CenteredText(backend, _heading, new Vector2((headingLeft + at.Heading.XMax) / 2f, at.Heading.Center.Y), 40f * u,
            at.Heading.XMax - headingLeft - 20f * u, look.TextColor);

        OverlayPainter.Sliced(backend, look.SkipButton, at.Skip, Tint(look, look.SkipButton), u);
        OverlayPainter.CenteredText(backend, _skip, at.Skip.Center, 44f * u, at.Skip.Width - 40f * u, look.ButtonTextColor);

        OverlayPainter.Sliced(backend, look.Panel, at.Card, Tint(look, look.Panel), u);
        if (look.Halo is not null)
        {
            float turn = (Seconds - Remaining) * HaloDegreesPerSecond;
            OverlayPainter.Picture(backend, look.Halo, Around(at.PictureCenter, 720f * u), new Color(1f, 1f, 1f, 0.7f), turn);
        }
        if (look.Picture is not null) OverlayPainter.Picture(backend, look.Picture, Around(at.PictureCenter, 440f * u), Color.White);
        float textWidth = at.Card.Width - 120f * u;
        OverlayPainter.CenteredText(backend, _message, new Vector2(at.Card.Center.X, at.Card.Y + 250f * u), 50f * u, textWidth, look.TitleColor);
        OverlayPainter.CenteredText(backend, _warning, new Vector2(at.Card.Center.X, at.Card.Y + 160f * u), 36f * u, textWidth, look.MutedTextColor);

        float progress = Seconds > 0f ? Math.Clamp(1f - Remaining / Seconds, 0f, 1f) : 1f;
        OverlayPainter.Sliced(backend, look.BarTrack, at.Bar, look.BarTrack is null ? new Color(1f, 1f, 1f, 0.15f) : Color.White, u);
        if (progress > 0f)
            OverlayPainter.Sliced(backend, look.BarFill, at.Bar, look.BarFill is null ? look.TitleColor : Color.White, u, progress);

        int seconds = (int)MathF.Ceiling(MathF.Max(Remaining, 0f));
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdownText = Countdown(_rewardIn, seconds);
        }
        OverlayPainter.CenteredText(backend, _countdownText, new Vector2(at.Bar.Center.X, at.Bar.Y - 70f * u), 44f * u, at.Bar.Width, look.TextColor);
    }

    // A translation with a broken placeholder shows as written rather than breaking the advert.
    private static string Countdown(string format, int seconds)
    {
        try
        {
            return string.Format(LocalizationSystem.Culture, format, seconds);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    // A frame draws its picture as it is; without one, a plain panel of the look's colour stands in.
    private static Color Tint(AdPlaceholderLook look, Sprite? frame) => frame is null ? look.PanelColor : Color.White;

    private static Rect Around(Vector2 center, float side) => new(center.X - side / 2f, center.Y - side / 2f, side, side);

    /// <summary>
    /// Where everything goes on a window: the look's reference screen scaled to fit it, in the middle; the heading and
    /// the skip button keep to the window's top corners, as a full-screen advert's do, whatever the window's shape.
    /// </summary>
    internal readonly record struct Layout(float Unit, Rect Heading, Rect Skip, Rect Card, Vector2 PictureCenter, Rect Bar)
    {
        public static Layout For(AdPlaceholderLook look, int screenWidth, int screenHeight)
        {
            var reference = look.ReferenceSize;
            float u = MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
            var origin = new Vector2((screenWidth - reference.X * u) / 2f, (screenHeight - reference.Y * u) / 2f);
            Rect At(float x, float y, float w, float h) => new(origin.X + x * u, origin.Y + y * u, w * u, h * u);
            return new Layout(u,
                Heading: new Rect(50f * u, screenHeight - 170f * u, 560f * u, 110f * u),
                Skip: new Rect(screenWidth - 350f * u, screenHeight - 175f * u, 300f * u, 120f * u),
                Card: At(70f, 560f, reference.X - 140f, 1080f),
                PictureCenter: new Vector2(origin.X + reference.X / 2f * u, origin.Y + 1240f * u),
                Bar: At(140f, 380f, reference.X - 280f, 44f));
        }
    }
}

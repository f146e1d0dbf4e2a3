using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>
/// Scales an overlay canvas with the screen: the layout is authored for <see cref="ReferenceResolution"/>,
/// and the scale follows the width, the height or a logarithmic blend of the two, or keeps the whole reference in view.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _reference = new(1080f, 1920f);
    private float _match;
    private ScreenMatchMode _mode;

    public Vector2 ReferenceResolution { get => _reference; set { _reference = value; Refit(); } }
    /// <summary>0 follows the width, 1 the height, values between blend them.</summary>
    public float MatchWidthOrHeight { get => _match; set { _match = value; Refit(); } }
    public ScreenMatchMode ScreenMatchMode { get => _mode; set { _mode = value; Refit(); } }

    private void Refit()
    {
        if (GameObject is not null && GetComponent<Canvas>() is { } canvas && canvas.IsActiveAndEnabled) canvas.FitToScreen();
    }

    public float ScaleFor(Vector2 screen)
    {
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        if (_mode == ScreenMatchMode.Expand) return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}

/*
 * Awake divides screen width by height, picks one of two scales from the ratio and writes it to
 * the assigned rectangle; later size changes are not followed.
 */
using System.Globalization;
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>Shrinks one UI element on screens wider than a phone's, once, when it is created.</summary>
public class AspectRatioScaler : Component
{
    public Vector3 phoneScale = Vector3.One;
    public Vector3 tabletScale = new(0.8f, 0.8f, 1f);
    public readonly float tabletAspectThreshold = 0.5f;
    public RectTransform? rectTransform;

    protected override void Awake()
    {
        var input = GameObject.Scene.Input;
        float ratio = input.ScreenWidth / (float)input.ScreenHeight;
        // A 1080 by 2400 screen gives 0.45 and takes phoneScale; 1536 by 2048 gives 0.75 and takes
        // tabletScale, as does exactly 0.5.
        bool tablet = ratio >= tabletAspectThreshold;
        var scale = tablet ? tabletScale : phoneScale;
        // Overwrites any scale set before; with no rectangle only the log line results.
        if (rectTransform is not null) rectTransform.LocalScale = scale;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            tablet ? "AspectRatioScaler: Aspect ratio {0:F2} >= {1}, impostato tabletScale: {2}" : "AspectRatioScaler: Aspect ratio {0:F2} < {1}, impostato phoneScale: {2}",
            ratio, tabletAspectThreshold, scale));
    }
}

using System.Globalization;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.UI;

namespace OreOrbit.ScreenTour;

/// <summary>
/// Reads every text a stop's picture shows, as drawn: too small to read, cut short with "…", or running out of the
/// window. The findings go beside the pictures (text-audit.txt), so a person judging the pictures knows where to
/// look; they do not fail the tour.
/// </summary>
public sealed class TextAudit
{
    /// <summary>The smallest text a player should have to read at the portrait window the screens are made for: an em of 12 px.</summary>
    public const float SmallestEmPixels = 12f;
    // Text sizes are the font's line, ascender to descender, which in the game's font (Noto Sans CJK) is 1.448 em.
    private const float LinePerEm = 1.448f;
    private const float ReferenceWidth = 540f, ReferenceHeight = 960f;

    private readonly List<string> _findings = new();

    public IReadOnlyList<string> Findings => _findings;

    /// <summary>Notes what is wrong with the texts on screen now, under the stop's name.</summary>
    public void Check(Scene scene, string language, string stop)
    {
        var window = new Rect(0f, 0f, scene.Input.ScreenWidth, scene.Input.ScreenHeight);
        // A larger or smaller window draws the same screens larger or smaller; the threshold follows it.
        float smallest = SmallestEmPixels * LinePerEm * MathF.Min(window.Width / ReferenceWidth, window.Height / ReferenceHeight);
        foreach (var canvas in scene.FindObjectsOfType<Canvas>())
        {
            if (canvas.Transform.Parent is not null || canvas.Mode != CanvasMode.Overlay) continue;
            Walk(canvas.RectTransform, canvas, window, clipped: false, 1f, $"{language}/{stop}", smallest);
        }
    }

    public void Write(string path) => File.WriteAllLines(path, _findings);

    private void Walk(RectTransform rt, Canvas canvas, Rect clip, bool clipped, float alpha, string where, float smallest)
    {
        if (!rt.GameObject.ActiveSelf) return;
        if (rt.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        if (alpha <= 0.05f) return;
        var box = canvas.LocalToScreen(rt, rt.Rect);
        if (rt.GameObject.GetComponent<Text>() is { IsActiveAndEnabled: true } text && text.ShownText.Trim().Length > 0 && text.Color.A * alpha > 0.3f)
            Inspect(text, box, clip, clipped, where, smallest, canvas);
        if (rt.GameObject.GetComponent<RectMask>() is { ClipsChildren: true })
        {
            clip = clip.Intersect(box);
            clipped = true;
        }
        foreach (var child in rt.Children)
            if (child is RectTransform childRect) Walk(childRect, canvas, clip, clipped, alpha, where, smallest);
    }

    private void Inspect(Text text, Rect box, Rect clip, bool clipped, string where, float smallest, Canvas canvas)
    {
        if (box.XMin < clip.XMin - 1f || box.XMax > clip.XMax + 1f || box.YMin < clip.YMin - 1f || box.YMax > clip.YMax + 1f)
        {
            // A row half scrolled out of its list is not a fault, nor a panel parked out of sight.
            if (!clipped && box.Overlaps(clip)) Note(where, text, $"runs out of the window ({Describe(box)})");
            return;
        }
        var layout = text.Layout();
        float pixels = text.FittedFontSize * canvas.ScreenScaleOf(text.RectTransform);
        if (pixels < smallest - 0.05f)
            Note(where, text, string.Create(CultureInfo.InvariantCulture, $"drawn with an em of {pixels / LinePerEm:F1} px"));
        if (text.ShownText != text.Value)
            Note(where, text, "cut short");
        else if (layout.Height > text.RectTransform.Rect.Height + 1f && text.VerticalOverflow == VerticalOverflow.Overflow)
            Note(where, text, "taller than its box");
    }

    private void Note(string where, Text text, string what) =>
        _findings.Add($"{where}: {PathOf(text.Transform)} \"{Shorten(text.Value)}\" {what}");

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var at = t; at is not null && names.Count < 4; at = at.Parent) names.Add(at.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static string Shorten(string value)
    {
        string line = value.ReplaceLineEndings(" ");
        return line.Length <= 40 ? line : line[..39] + "…";
    }

    private static string Describe(Rect r) => string.Create(CultureInfo.InvariantCulture, $"{r.XMin:F0},{r.YMin:F0} to {r.XMax:F0},{r.YMax:F0}");
}

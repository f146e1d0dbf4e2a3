using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>
/// The screen quads a graphic laid out when it last drew, kept while its <see cref="ScreenPlacement"/> holds: every
/// setter of the graphic that changes what it lays out goes through <see cref="Set{T}"/>. Colours are not kept, so a tint or a fade costs no new layout.
/// </summary>
internal sealed class GraphicQuads
{
    private readonly record struct Quad(TextureHandle Texture, Rect Source, Rect Destination, Vector2 Pivot, float Rotation);

    private readonly List<Quad> _quads = new();
    private ScreenPlacement _placement;
    private ScreenBounds _bounds;
    // A turned quad reaches past its rectangle; the bounds are then not known.
    private bool _turned;

    /// <summary>Sets a shape property's field, invalidating the quads (and marking a change of looks) when the value differs.</summary>
    public void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _placement.Invalidate();
        UIChanges.MarkLook();
    }

    /// <summary>Whether the quads laid out last still stand for <paramref name="rt"/> on this canvas.</summary>
    public bool AreCurrent(Canvas canvas, RectTransform rt) => _placement.Matches(canvas, rt);

    /// <summary>Forgets the old quads; the ones added next are laid out for <paramref name="rt"/> as it is now.</summary>
    public void Restart(Canvas canvas, RectTransform rt)
    {
        _quads.Clear();
        _bounds.Clear();
        _turned = false;
        _placement.Take(canvas, rt);
    }

    public void Add(TextureHandle texture, Rect source, Rect destination, Vector2 pivot = default, float rotation = 0f)
    {
        _quads.Add(new Quad(texture, source, destination, pivot, rotation));
        _bounds.Add(destination);
        _turned |= rotation != 0f;
    }

    /// <summary>Whether any quad can reach into the screen rectangle <paramref name="visible"/>.</summary>
    public bool Meet(Rect visible) => _turned || _bounds.Meets(visible);

    public void Draw(IRenderBackend backend, Color color)
    {
        for (int i = 0; i < _quads.Count; i++)
        {
            var q = _quads[i];
            backend.DrawQuad(q.Texture, q.Source, q.Destination, q.Pivot, q.Rotation, color);
        }
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>
/// The draw calls a canvas made when its tree was last walked, kept while nothing that decides them has changed:
/// neither of the <see cref="UIChanges"/> counts, not the window and not how the canvas lands on the screen
/// (<see cref="CanvasMapping"/>: a camera's view, a transform above the canvas). A still screen or a still world then
/// costs one pass over a flat list instead of a walk over every element, each of which sits somewhere else in memory.
/// While recording it stands in for the backend: the calls of the walk pass through to it and are written down on the way.
/// </summary>
internal sealed class CanvasPicture : IRenderBackend
{
    private enum Kind : byte { Quad, Text, PushScissor, PopScissor }

    // A quad's destination is also a scissor's rectangle; a text's corner and size are its own.
    private readonly record struct Call(Kind Kind, Rect Destination, Color Color = default, TextureHandle Texture = default, Rect Source = default,
        Vector2 Pivot = default, float Rotation = 0f, FontHandle Font = default, string? Text = null, Vector2 TopLeft = default, float Size = 0f);

    private readonly List<Call> _calls = new();
    private IRenderBackend _target = null!;
    private bool _held;
    // A walk that set shader state made calls this picture does not keep.
    private bool _unkept;
    private int _changes, _looks;
    private Rect _window;
    private CanvasMapping _mapping;

    /// <summary>Whether the calls kept are the ones a walk of the canvas would make now in <paramref name="window"/>, landing as <paramref name="mapping"/> says.</summary>
    public bool HoldsFor(Rect window, in CanvasMapping mapping) =>
        _held && NothingMarkedSince() && _window == window && _mapping == mapping;

    /// <summary>Forgets the calls kept; the walk about to draw into this picture writes new ones.</summary>
    public IRenderBackend Record(IRenderBackend target, Rect window, in CanvasMapping mapping)
    {
        _calls.Clear();
        _target = target;
        _window = window;
        _mapping = mapping;
        _changes = UIChanges.Count;
        _looks = UIChanges.LookCount;
        _held = false;
        _unkept = false;
        return this;
    }

    /// <summary>
    /// The walk is done and the canvas now lands as <paramref name="mapping"/> says. A walk that itself changed
    /// something (a lazily settled rectangle) is not kept.
    /// </summary>
    public void EndRecording(in CanvasMapping mapping) => _held = !_unkept && NothingMarkedSince() && _mapping == mapping;

    private bool NothingMarkedSince() => _changes == UIChanges.Count && _looks == UIChanges.LookCount;

    /// <summary>Makes the kept calls again, in order.</summary>
    public void Replay(IRenderBackend backend)
    {
        // In place: a call is about a hundred bytes, which the list's enumerator would copy out one by one.
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(_calls))
        {
            switch (c.Kind)
            {
                case Kind.Quad:
                    backend.DrawQuad(c.Texture, c.Source, c.Destination, c.Pivot, c.Rotation, c.Color);
                    break;
                case Kind.Text:
                    backend.DrawText(c.Font, c.Text!, c.TopLeft, c.Size, c.Color);
                    break;
                case Kind.PushScissor:
                    backend.PushScissor(c.Destination);
                    break;
                case Kind.PopScissor:
                    backend.PopScissor();
                    break;
            }
        }
    }

    // ---- what the walk draws: passed through and written down --------------------------------

    public void DrawQuad(TextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, Color tint)
    {
        _target.DrawQuad(texture, source, destination, pivot, rotationDegrees, tint);
        _calls.Add(new Call(Kind.Quad, destination, tint, texture, source, pivot, rotationDegrees));
    }

    public void DrawText(FontHandle font, string text, Vector2 topLeft, float size, Color color)
    {
        _target.DrawText(font, text, topLeft, size, color);
        _calls.Add(new Call(Kind.Text, default, color, Font: font, Text: text, TopLeft: topLeft, Size: size));
    }

    public void PushScissor(Rect rect)
    {
        _target.PushScissor(rect);
        _calls.Add(new Call(Kind.PushScissor, rect));
    }

    public void PopScissor()
    {
        _target.PopScissor();
        _calls.Add(new Call(Kind.PopScissor, default));
    }

    // ---- the rest of the backend, passed through -------------------------------------------------

    public int ScreenWidth => _target.ScreenWidth;
    public int ScreenHeight => _target.ScreenHeight;
    public void BeginFrame() => _target.BeginFrame();
    public void EndFrame() => _target.EndFrame();
    public void Clear(Color color)
    {
        _unkept = true;
        _target.Clear(color);
    }

    public TextureHandle LoadTexture(string path) => _target.LoadTexture(path);
    public FontHandle LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints) => _target.LoadFont(path, baseSize, codepoints);
    public Vector2 MeasureText(FontHandle font, string text, float size) => _target.MeasureText(font, text, size);
    public ShaderHandle LoadShader(string fragmentPath) => _target.LoadShader(fragmentPath);

    public void SetShaderFloat(ShaderHandle shader, int propertyId, float value)
    {
        _unkept = true;
        _target.SetShaderFloat(shader, propertyId, value);
    }

    public void BeginShader(ShaderHandle shader)
    {
        _unkept = true;
        _target.BeginShader(shader);
    }

    public void EndShader()
    {
        _unkept = true;
        _target.EndShader();
    }

    public bool TakeScreenshot(string path) => _target.TakeScreenshot(path);
}

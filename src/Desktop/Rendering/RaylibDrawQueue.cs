using System.Numerics;
using OreOrbit.Engine.Rendering;
using Raylib_cs;

namespace OreOrbit.Desktop;

/// <summary>
/// A frame's draw calls, gathered while the engine walks its scene and handed to Raylib one after the other when the
/// frame ends. Interleaved, each call into the GL driver left the CPU's caches full of the driver's work for the
/// walk's next step, and the walk left them cold for the driver's next call; apart, both run warm. The calls, their
/// order and their arguments are exactly those that would have been made at once, so the picture is the same.
/// </summary>
internal sealed class RaylibDrawQueue
{
    private enum Kind : byte { Clear, Quad, Text, Scissor, EndScissor, ShaderFloat, BeginShader, EndShader }

    // A texture of id 0 stands for none: the quad is a plain rectangle of its tint.
    private readonly record struct QuadCall(Texture2D Texture, int RecordedTexture, Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation, Color Tint);
    private readonly record struct TextCall(Font Font, int RecordedFont, string Text, Vector2 Position, float Size, float Spacing, Color Color);
    private readonly record struct ScissorCall(int X, int Y, int Width, int Height);
    private readonly record struct ShaderFloatCall(Shader Shader, int RecordedShader, int Location, int Property, float Value);
    private readonly record struct ShaderCall(Shader Shader, int RecordedShader);

    // The calls in order, each an index into the list of its kind.
    private readonly List<(Kind Kind, int Index)> _calls = new();
    private readonly List<Color> _clears = new();
    private readonly List<QuadCall> _quads = new();
    private readonly List<TextCall> _texts = new();
    private readonly List<ScissorCall> _scissors = new();
    private readonly List<ShaderFloatCall> _floats = new();
    private readonly List<ShaderCall> _shaders = new();
    private readonly Utf8Buffer _utf8 = new();

    public void Clear(Color color) => Add(Kind.Clear, _clears, color);

    /// <param name="recordedTexture">The texture's id in the draw list; 0 when <paramref name="texture"/> is none.</param>
    public void Quad(Texture2D texture, int recordedTexture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Color tint) =>
        Add(Kind.Quad, _quads, new QuadCall(texture, recordedTexture, source, destination, origin, rotation, tint));

    /// <param name="recordedFont">The font's id in the draw list; 0 for Raylib's built-in one.</param>
    public void Text(Font font, int recordedFont, string text, Vector2 position, float size, float spacing, Color color) =>
        Add(Kind.Text, _texts, new TextCall(font, recordedFont, text, position, size, spacing, color));

    public void Scissor(int x, int y, int width, int height) => Add(Kind.Scissor, _scissors, new ScissorCall(x, y, width, height));

    public void EndScissor() => _calls.Add((Kind.EndScissor, 0));

    /// <param name="property">The <see cref="ShaderProperty"/> number of the parameter at <paramref name="location"/>.</param>
    public void ShaderFloat(Shader shader, int recordedShader, int location, int property, float value) =>
        Add(Kind.ShaderFloat, _floats, new ShaderFloatCall(shader, recordedShader, location, property, value));

    public void BeginShader(Shader shader, int recordedShader) => Add(Kind.BeginShader, _shaders, new ShaderCall(shader, recordedShader));

    public void EndShader() => _calls.Add((Kind.EndShader, 0));

    private void Add<T>(Kind kind, List<T> list, T call)
    {
        _calls.Add((kind, list.Count));
        list.Add(call);
    }

    /// <summary>Hands every gathered call to Raylib in order (and to <paramref name="recorder"/>), and starts afresh.</summary>
    public void Submit(DrawListRecorder? recorder)
    {
        foreach (var (kind, index) in _calls)
        {
            switch (kind)
            {
                case Kind.Clear:
                    Raylib.ClearBackground(_clears[index]);
                    recorder?.Clear(_clears[index]);
                    break;
                case Kind.Quad:
                    DrawQuad(_quads[index], recorder);
                    break;
                case Kind.Text:
                    DrawText(_texts[index], recorder);
                    break;
                case Kind.Scissor:
                    var s = _scissors[index];
                    Raylib.BeginScissorMode(s.X, s.Y, s.Width, s.Height);
                    recorder?.Scissor(s.X, s.Y, s.Width, s.Height);
                    break;
                case Kind.EndScissor:
                    Raylib.EndScissorMode();
                    recorder?.EndScissor();
                    break;
                case Kind.ShaderFloat:
                    var f = _floats[index];
                    Raylib.SetShaderValue(f.Shader, f.Location, f.Value, ShaderUniformDataType.Float);
                    recorder?.ShaderFloat(f.RecordedShader, ShaderProperty.Name(f.Property), f.Value);
                    break;
                case Kind.BeginShader:
                    Raylib.BeginShaderMode(_shaders[index].Shader);
                    recorder?.BeginShader(_shaders[index].RecordedShader);
                    break;
                case Kind.EndShader:
                    Raylib.EndShaderMode();
                    recorder?.EndShader();
                    break;
            }
        }
        _calls.Clear();
        _clears.Clear();
        _quads.Clear();
        _texts.Clear();
        _scissors.Clear();
        _floats.Clear();
        _shaders.Clear();
    }

    private static void DrawQuad(in QuadCall q, DrawListRecorder? recorder)
    {
        if (q.RecordedTexture != 0) Raylib.DrawTexturePro(q.Texture, q.Source, q.Destination, q.Origin, q.Rotation, q.Tint);
        else Raylib.DrawRectanglePro(q.Destination, q.Origin, q.Rotation, q.Tint);
        recorder?.Quad(q.RecordedTexture, q.Source, q.Destination, q.Origin, q.Rotation, q.Tint);
    }

    private unsafe void DrawText(in TextCall t, DrawListRecorder? recorder)
    {
        fixed (byte* utf8 = _utf8.Encode(t.Text)) Raylib.DrawTextEx(t.Font, (sbyte*)utf8, t.Position, t.Size, t.Spacing, t.Color);
        recorder?.Text(t.RecordedFont, t.Text, t.Position, t.Size, t.Spacing, t.Color);
    }
}

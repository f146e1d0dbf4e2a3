using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Draws nothing and measures text with fixed metrics (each character half the size wide, one size high),
/// so layout is identical on every run. Counts calls so tests can see what was drawn.
/// </summary>
public sealed class HeadlessRenderBackend(int width = 540, int height = 960) : IRenderBackend
{
    private int _nextId = 1;
    private int _scissorDepth;

    public int ScreenWidth { get; set; } = width;
    public int ScreenHeight { get; set; } = height;
    public int QuadsDrawn { get; private set; }
    public int TextsDrawn { get; private set; }
    public List<string> DrawnTexts { get; } = new();
    public Dictionary<(int Shader, string Name), float> ShaderFloats { get; } = new();

    public void BeginFrame()
    {
        QuadsDrawn = 0;
        TextsDrawn = 0;
        DrawnTexts.Clear();
    }

    public void EndFrame()
    {
        if (_scissorDepth != 0) throw new InvalidOperationException("Unbalanced scissor pushes in the frame.");
    }

    public void Clear(Color color) { }

    public TextureHandle LoadTexture(string path)
    {
        if (!PngHeader.TryReadSize(path, out int w, out int h))
        {
            Log.Warning($"Texture not loaded: {path}");
            return default;
        }
        return new TextureHandle(_nextId++, w, h);
    }

    public void DrawQuad(TextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, Color tint) => QuadsDrawn++;

    public FontHandle LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints) => new(_nextId++);

    public void DrawText(FontHandle font, string text, Vector2 topLeft, float size, Color color)
    {
        TextsDrawn++;
        DrawnTexts.Add(text);
    }

    public Vector2 MeasureText(FontHandle font, string text, float size) => new(text.Length * size * 0.5f, size);

    public void PushScissor(Rect rect) => _scissorDepth++;
    public void PopScissor() => _scissorDepth--;

    public ShaderHandle LoadShader(string fragmentPath) => new(_nextId++);
    public void SetShaderFloat(ShaderHandle shader, string name, float value) => ShaderFloats[(shader.Id, name)] = value;
    public void BeginShader(ShaderHandle shader) { }
    public void EndShader() { }

    public bool TakeScreenshot(string path) => false;
}

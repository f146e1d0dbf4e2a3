using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Draws nothing and measures text with fixed metrics (each character half the size wide, one size high),
/// so layout is identical on every run. Records what was drawn so tests can see it.
/// </summary>
public sealed class HeadlessRenderBackend(int width = 540, int height = 960) : IRenderBackend
{
    private int _nextId = 1;
    private int _scissorDepth;
    private ShaderHandle _activeShader;

    public int ScreenWidth { get; set; } = width;
    public int ScreenHeight { get; set; } = height;
    public int QuadsDrawn { get; private set; }
    public int TextsDrawn { get; private set; }
    public List<string> DrawnTexts { get; } = new();
    private readonly Dictionary<(int Shader, int Property), float> _shaderFloats = new();
    /// <summary>The quads of the current frame in drawing order.</summary>
    public List<DrawnQuad> DrawnQuads { get; } = new();
    /// <summary>The colour the current frame was last cleared to.</summary>
    public Color? ClearColor { get; private set; }
    /// <summary>Shader files loaded so far, in loading order.</summary>
    public List<string> LoadedShaders { get; } = new();

    public void BeginFrame()
    {
        QuadsDrawn = 0;
        TextsDrawn = 0;
        DrawnTexts.Clear();
        DrawnQuads.Clear();
        ClearColor = null;
    }

    public void EndFrame()
    {
        if (_scissorDepth != 0) throw new InvalidOperationException("Unbalanced scissor pushes in the frame.");
    }

    public void Clear(Color color) => ClearColor = color;

    public TextureHandle LoadTexture(string path)
    {
        if (!PngHeader.TryReadSize(path, out int w, out int h))
        {
            Log.Warning($"Texture not loaded: {path}");
            return default;
        }
        return new TextureHandle(_nextId++, w, h);
    }

    public void DrawQuad(TextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, Color tint)
    {
        QuadsDrawn++;
        DrawnQuads.Add(new DrawnQuad(texture, source, destination, pivot, rotationDegrees, tint, _activeShader));
    }

    public FontHandle LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints) => new(_nextId++);

    public void DrawText(FontHandle font, string text, Vector2 topLeft, float size, Color color)
    {
        TextsDrawn++;
        DrawnTexts.Add(text);
    }

    public Vector2 MeasureText(FontHandle font, string text, float size) => new(text.Length * size * 0.5f, size);

    public void PushScissor(Rect rect) => _scissorDepth++;
    public void PopScissor() => _scissorDepth--;

    public ShaderHandle LoadShader(string fragmentPath)
    {
        if (!File.Exists(fragmentPath))
        {
            Log.Warning($"Shader not loaded: {fragmentPath}");
            return default;
        }
        LoadedShaders.Add(fragmentPath);
        return new ShaderHandle(_nextId++);
    }

    public void SetShaderFloat(ShaderHandle shader, int propertyId, float value) => _shaderFloats[(shader.Id, propertyId)] = value;

    /// <summary>The value last set for a shader's property; none when it was never set.</summary>
    public float? ShaderFloat(ShaderHandle shader, string name) =>
        _shaderFloats.TryGetValue((shader.Id, ShaderProperty.Id(name)), out float value) ? value : null;
    public void BeginShader(ShaderHandle shader) => _activeShader = shader;
    public void EndShader() => _activeShader = default;

    public bool TakeScreenshot(string path) => false;
}

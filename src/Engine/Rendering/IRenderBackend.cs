using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// What the engine draws with. All coordinates are screen pixels with the origin at the bottom left, y-up;
/// a backend converts to its own convention.
/// </summary>
public interface IRenderBackend
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    void BeginFrame();
    void EndFrame();
    void Clear(Color color);

    /// <summary>Loads a PNG file; an invalid handle (logged) when it cannot be read.</summary>
    TextureHandle LoadTexture(string path);

    /// <summary>
    /// Draws the <paramref name="source"/> pixels of a texture (y-down texture pixels, as stored) into
    /// <paramref name="destination"/>, rotated by <paramref name="rotationDegrees"/> counter-clockwise around
    /// <paramref name="pivot"/> (0..1 inside the destination), multiplied by <paramref name="tint"/>.
    /// An invalid texture draws a plain rectangle of the tint. A negative source width or height mirrors the picture
    /// on that axis.
    /// </summary>
    void DrawQuad(TextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, Color tint);

    /// <summary>Loads a TTF font rasterised at <paramref name="baseSize"/> with exactly these codepoints.</summary>
    FontHandle LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints);

    /// <summary>Draws one line of text whose top-left corner is at <paramref name="topLeft"/>.</summary>
    void DrawText(FontHandle font, string text, Vector2 topLeft, float size, Color color);

    /// <summary>Width and height of one line of text.</summary>
    Vector2 MeasureText(FontHandle font, string text, float size);

    /// <summary>Restricts drawing to a rectangle until the matching pop; nested scissors intersect.</summary>
    void PushScissor(Rect rect);
    void PopScissor();

    /// <summary>Loads a fragment shader by file path; invalid (logged) when it fails.</summary>
    ShaderHandle LoadShader(string fragmentPath);
    /// <summary>Sets a float uniform; the property is a <see cref="ShaderProperty"/> number.</summary>
    void SetShaderFloat(ShaderHandle shader, int propertyId, float value);
    void BeginShader(ShaderHandle shader);
    void EndShader();

    /// <summary>Saves the last drawn frame as a PNG file.</summary>
    bool TakeScreenshot(string path);
}

using System.Numerics;
using System.Text;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using Raylib_cs;
using Color = OreOrbit.Engine.Core.Color;
using RlColor = Raylib_cs.Color;

namespace OreOrbit.Desktop;

/// <summary>
/// Draws the engine's frames with Raylib, straight into the window's back buffer. Small pictures and glyphs are drawn
/// from shared <see cref="TexturePages"/>, so runs of interface quads cost one draw call. A frame that is to be saved as a
/// screenshot is asked for before it is drawn (<see cref="CaptureNextFrame"/>): that one alone is drawn into an
/// off-screen texture, copied to the window and kept, so it can be saved exactly as shown.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    // Raylib's built-in font is 10 pixels high and spaces its letters by a tenth of the size.
    private const float DefaultFontBaseSize = 10f;

    private readonly TexturePages _pages = new();
    private readonly Dictionary<int, Picture> _textures = new();
    private readonly Dictionary<int, LoadedFont> _fonts = new();
    private readonly Dictionary<int, Shader> _shaders = new();
    private readonly Dictionary<(int Shader, int Property), int> _uniformLocations = new();
    private readonly List<Rect> _scissors = new();
    private RenderTexture2D _frame;
    private bool _hasFrame;
    private bool _inFrame;
    private bool _captureNext;
    private bool _capturing;
    private bool _lastFrameCaptured;
    private bool _inShader;
    private int _nextId = 1;
    private byte[] _utf8 = new byte[256];

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();

    /// <summary>When set, every call handed to Raylib is written down as well (for the bare Raylib benchmark).</summary>
    public DrawListRecorder? Recorder { get; set; }

    /// <summary>Called when a frame's drawing is done, just before its swap (and the wait for the display).</summary>
    public Action? SwapStarting { get; set; }

    // The size of what the frame draws into: the window, or the capture texture, which keeps its size while the window is minimised.
    private int TargetWidth { get; set; }
    private int TargetHeight { get; set; }

    // ---- the frame ------------------------------------------------------------------------

    /// <summary>Draws the next frame off-screen too, so <see cref="TakeScreenshot"/> can save it afterwards.</summary>
    public void CaptureNextFrame() => _captureNext = true;

    public void BeginFrame()
    {
        PlacePending();
        _capturing = _captureNext && EnsureFrameTexture(ScreenWidth, ScreenHeight);
        _captureNext = false;
        if (_capturing)
        {
            Raylib.BeginTextureMode(_frame);
            (TargetWidth, TargetHeight) = (_frame.Texture.Width, _frame.Texture.Height);
        }
        else
        {
            Raylib.BeginDrawing();
            (TargetWidth, TargetHeight) = (ScreenWidth, ScreenHeight);
        }
        Recorder?.Frame();
        // Passes that draw only part of the frame (translucent UI with no world behind it) must not show the last one.
        Raylib.ClearBackground(RlColor.Black);
        Recorder?.Clear(RlColor.Black);
        // Plain alpha blending would also blend the frame's own alpha and leave it see-through wherever
        // something translucent was drawn; "over" keeps an opaque frame opaque.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _inFrame = true;
    }

    public void EndFrame()
    {
        if (_scissors.Count > 0)
        {
            Log.Error($"Frame ended with {_scissors.Count} scissor rectangle(s) still pushed.");
            _scissors.Clear();
            Raylib.EndScissorMode();
            Recorder?.EndScissor();
        }
        Raylib.EndBlendMode();
        _inFrame = false;
        _lastFrameCaptured = _capturing;
        if (_capturing)
        {
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RlColor.Black);
            // Render textures are stored bottom-up, hence the negative source height.
            var size = new Vector2(_frame.Texture.Width, _frame.Texture.Height);
            Raylib.DrawTextureRec(_frame.Texture, new Rectangle(0, 0, size.X, -size.Y), Vector2.Zero, RlColor.White);
        }
        SwapStarting?.Invoke();
        Raylib.EndDrawing();
    }

    public void Clear(Color color)
    {
        Raylib.ClearBackground(ToRaylib(color));
        Recorder?.Clear(ToRaylib(color));
    }

    /// <summary>A capture texture of the window's size; false when there is none to be had (minimised before any capture).</summary>
    private bool EnsureFrameTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) return _hasFrame; // minimised: keep the last size
        if (_hasFrame && _frame.Texture.Width == width && _frame.Texture.Height == height) return true;
        if (_hasFrame) Raylib.UnloadRenderTexture(_frame);
        _frame = Raylib.LoadRenderTexture(width, height);
        _hasFrame = true;
        return true;
    }

    // ---- textures and quads ---------------------------------------------------------------

    public TextureHandle LoadTexture(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Texture not loaded: {path}");
            return default;
        }
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"Texture not loaded: {path}");
            return default;
        }
        var (width, height) = (image.Width, image.Height);
        var picture = new Picture(path);
        if (TexturePages.TakesPicture(width, height))
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            picture.Paged = _pages.Add(image); // a small picture always fits a page
        }
        else
        {
            var own = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (!Raylib.IsTextureValid(own))
            {
                Log.Warning($"Texture not loaded: {path}");
                return default;
            }
            Mipmaps.Use(ref own);
            picture.Own = own;
        }
        int id = _nextId++;
        _textures[id] = picture;
        Recorder?.Texture(id, path);
        return new TextureHandle(id, width, height);
    }

    public void DrawQuad(TextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, Color tint)
    {
        var (position, origin, rotation) = ScreenSpace.PlaceQuad(destination, pivot, rotationDegrees, TargetHeight);
        var dest = new Rectangle(position.X, position.Y, destination.Width, destination.Height);
        var src = new Rectangle(source.X, source.Y, source.Width, source.Height);
        Picture? picture = null;
        bool textured = texture.IsValid && _textures.TryGetValue(texture.Id, out picture);
        if (textured)
        {
            var (tex, offset) = TextureOf(picture!);
            Raylib.DrawTexturePro(tex, src with { X = src.X + offset.X, Y = src.Y + offset.Y }, dest, origin, rotation, ToRaylib(tint));
        }
        else Raylib.DrawRectanglePro(dest, origin, rotation, ToRaylib(tint));
        Recorder?.Quad(textured ? texture.Id : 0, src, dest, origin, rotation, ToRaylib(tint));
    }

    // The texture a picture is drawn from and where on it the picture starts.
    private (Texture2D Texture, Vector2 Offset) TextureOf(Picture picture)
    {
        if (picture.Paged is not { } paged) return (picture.Own!.Value, Vector2.Zero);
        // A shader may sample past the picture's edges (a planet's surface wraps round), so it gets one of its own.
        if (_inShader && OwnTextureOf(picture) is { } own) return (own, Vector2.Zero);
        if (!paged.IsPlaced) PlacePending();
        return (paged.Texture, new Vector2(paged.X, paged.Y));
    }

    // A paged picture's own texture, loaded from its file on first need; none (logged once) when that fails, and the
    // page serves instead.
    private static Texture2D? OwnTextureOf(Picture picture)
    {
        if (picture.Own is not null || picture.OwnFailed) return picture.Own;
        var own = Raylib.LoadTexture(picture.Path);
        if (!Raylib.IsTextureValid(own))
        {
            Log.Warning($"Texture not loaded for a shader; drawn from its page instead: {picture.Path}");
            picture.OwnFailed = true;
            return null;
        }
        Mipmaps.Use(ref own);
        picture.Own = own;
        return own;
    }

    // Pictures and glyphs loaded since the last placing go on their pages; fonts placed now draw from theirs.
    private void PlacePending()
    {
        if (!_pages.HasPending) return;
        _pages.PlacePending();
        foreach (var loaded in _fonts.Values)
            if (loaded.Paged is { IsPlaced: true } paged && !loaded.OnPage) loaded.MoveOnto(paged);
    }

    // ---- text -----------------------------------------------------------------------------

    public FontHandle LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Font not loaded: {path}");
            return default;
        }
        if (FontAtlas.Load(path, baseSize, codepoints as int[] ?? codepoints.ToArray(), TexturePages.LargestSide) is not { } built) return default;
        var (font, atlas) = built;
        var loaded = new LoadedFont(font) { Paged = _pages.Add(atlas) };
        if (loaded.Paged is null)
        {
            loaded.Font.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            if (loaded.Font.Texture.Id == 0)
            {
                Log.Warning($"Font not loaded (atlas {atlas.Width}x{atlas.Height} too large for the graphics card): {path}");
                FontAtlas.UnloadData(font);
                return default;
            }
            Mipmaps.Use(ref loaded.Font.Texture);
        }
        int id = _nextId++;
        _fonts[id] = loaded;
        Recorder?.Font(id, path, baseSize, codepoints);
        return new FontHandle(id);
    }

    /// <summary>An invalid font draws with Raylib's built-in font, so text never vanishes.</summary>
    public unsafe void DrawText(FontHandle font, string text, Vector2 topLeft, float size, Color color)
    {
        var (rlFont, spacing) = Resolve(font, size, toDraw: true);
        var position = ScreenSpace.FlipY(topLeft, TargetHeight);
        fixed (byte* utf8 = Utf8(text)) Raylib.DrawTextEx(rlFont, (sbyte*)utf8, position, size, spacing, ToRaylib(color));
        Recorder?.Text(font.IsValid && _fonts.ContainsKey(font.Id) ? font.Id : 0, text, position, size, spacing, ToRaylib(color));
    }

    public unsafe Vector2 MeasureText(FontHandle font, string text, float size)
    {
        var (rlFont, spacing) = Resolve(font, size, toDraw: false);
        fixed (byte* utf8 = Utf8(text)) return Raylib.MeasureTextEx(rlFont, (sbyte*)utf8, size, spacing);
    }

    // Raylib reads text as zero-terminated UTF-8. Encoded into one reused buffer, a string costs no native allocation
    // per call, as it would through the string overloads.
    private byte[] Utf8(string text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < most) _utf8 = new byte[Math.Max(most, _utf8.Length * 2)];
        _utf8[Encoding.UTF8.GetBytes(text, _utf8)] = 0;
        return _utf8;
    }

    // Measuring needs only the glyphs' sizes, which the font has before its atlas is placed.
    private (Font Font, float Spacing) Resolve(FontHandle font, float size, bool toDraw)
    {
        if (!font.IsValid || !_fonts.TryGetValue(font.Id, out var loaded)) return (Raylib.GetFontDefault(), size / DefaultFontBaseSize);
        if (toDraw && loaded.Paged is { IsPlaced: false }) PlacePending();
        return (loaded.Font, 0f);
    }

    // ---- scissors -------------------------------------------------------------------------

    public void PushScissor(Rect rect)
    {
        var clip = _scissors.Count > 0 ? _scissors[^1].Intersect(rect) : rect;
        _scissors.Add(clip);
        ApplyScissor(clip);
    }

    public void PopScissor()
    {
        if (_scissors.Count == 0)
        {
            Log.Error("Scissor popped without a matching push.");
            return;
        }
        _scissors.RemoveAt(_scissors.Count - 1);
        if (_scissors.Count > 0) ApplyScissor(_scissors[^1]);
        else
        {
            Raylib.EndScissorMode();
            Recorder?.EndScissor();
        }
    }

    private void ApplyScissor(Rect rect)
    {
        var (x, y, w, h) = ScreenSpace.ScissorPixels(rect, TargetWidth, TargetHeight);
        Raylib.BeginScissorMode(x, y, w, h);
        Recorder?.Scissor(x, y, w, h);
    }

    // ---- shaders --------------------------------------------------------------------------

    public ShaderHandle LoadShader(string fragmentPath)
    {
        if (!File.Exists(fragmentPath))
        {
            Log.Warning($"Shader not loaded: {fragmentPath}");
            return default;
        }
        var shader = Raylib.LoadShader(null!, fragmentPath);
        // A shader that fails to compile comes back as Raylib's default one.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning($"Shader not loaded: {fragmentPath}");
            return default;
        }
        int id = _nextId++;
        _shaders[id] = shader;
        Recorder?.Shader(id, fragmentPath);
        return new ShaderHandle(id);
    }

    public void SetShaderFloat(ShaderHandle shader, int propertyId, float value)
    {
        if (!_shaders.TryGetValue(shader.Id, out var rlShader)) return;
        if (!_uniformLocations.TryGetValue((shader.Id, propertyId), out int location))
        {
            string name = ShaderProperty.Name(propertyId);
            location = Raylib.GetShaderLocation(rlShader, name);
            if (location < 0) Log.Warning($"Shader has no parameter \"{name}\".");
            _uniformLocations[(shader.Id, propertyId)] = location;
        }
        if (location < 0) return;
        Raylib.SetShaderValue(rlShader, location, value, ShaderUniformDataType.Float);
        if (Recorder is not null) Recorder.ShaderFloat(shader.Id, ShaderProperty.Name(propertyId), value);
    }

    public void BeginShader(ShaderHandle shader)
    {
        if (!_shaders.TryGetValue(shader.Id, out var rlShader)) return;
        Raylib.BeginShaderMode(rlShader);
        _inShader = true;
        Recorder?.BeginShader(shader.Id);
    }

    public void EndShader()
    {
        Raylib.EndShaderMode();
        _inShader = false;
        Recorder?.EndShader();
    }

    // ---- screenshots ----------------------------------------------------------------------

    public bool TakeScreenshot(string path)
    {
        if (!_lastFrameCaptured || _inFrame)
        {
            Log.Warning($"Screenshot not saved (the last frame was not captured; ask for it before drawing it): {path}");
            return false;
        }
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screenshot not saved ({e.Message}): {path}");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(_frame.Texture);
        Raylib.ImageFlipVertical(ref image);
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Screenshot saved: {path}");
        else Log.Warning($"Screenshot not saved: {path}");
        return saved;
    }

    // ---- teardown -------------------------------------------------------------------------

    public void Dispose()
    {
        foreach (var picture in _textures.Values)
            if (picture.Own is { } own) Raylib.UnloadTexture(own);
        foreach (var loaded in _fonts.Values)
        {
            if (loaded.Paged is null) Raylib.UnloadFont(loaded.Font);
            else FontAtlas.UnloadData(loaded.Font);
        }
        foreach (var shader in _shaders.Values) Raylib.UnloadShader(shader);
        _pages.Dispose();
        _textures.Clear();
        _fonts.Clear();
        _shaders.Clear();
        if (_hasFrame) Raylib.UnloadRenderTexture(_frame);
        _hasFrame = false;
    }

    // A loaded picture: on a page, and on a texture of its own once a shader draws it; or, not one for pages, only on its own.
    private sealed class Picture(string path)
    {
        public string Path { get; } = path;
        public PagedPicture? Paged { get; set; }
        public Texture2D? Own { get; set; }
        public bool OwnFailed { get; set; }
    }

    // A loaded font: its glyph atlas on a page, or on a texture of its own when too large for one.
    private sealed class LoadedFont(Font font)
    {
        public Font Font = font;
        public PagedPicture? Paged { get; init; }
        public bool OnPage { get; private set; }

        public unsafe void MoveOnto(PagedPicture paged)
        {
            for (int i = 0; i < Font.GlyphCount; i++)
            {
                Font.Recs[i].X += paged.X;
                Font.Recs[i].Y += paged.Y;
            }
            Font.Texture = paged.Texture;
            OnPage = true;
        }
    }

    private static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

/*
 * Runs in one pass from arguments to exit code: read the list, open the window, load the resources
 * into dictionaries keyed by recorded id, turn each command into a delegate, then invoke those
 * delegates frame by frame. The order matters: loading needs the window's graphics context, and
 * Call looks up textures, fonts and shaders while preparing, so the dictionaries must be filled
 * first. Only the shader locations are filled during the replay itself.
 */
using System.Numerics;
using OreOrbit.BareRaylib;
using OreOrbit.Desktop;
using Raylib_cs;

// The least a program must do to draw the game's frames: open the same window, load the same pictures, font and
// shader, and replay the recorded draw calls frame after frame. The game's start-up and frame costs are measured
// against this one's (bench/pair-with-bare-raylib.sh).
//
//   OreOrbit.BareRaylib --draws LIST --frames N --frame-stats PATH

string? drawsPath = null, statsPath = null;
int frameLimit = 600;
// Arguments are taken in pairs: an unknown option is skipped with its value, and a last option
// without a value is ignored.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--draws": drawsPath = args[i + 1]; break;
        case "--frames": frameLimit = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--frame-stats": statsPath = args[i + 1]; break;
    }
}
if (drawsPath is null)
{
    Console.Error.WriteLine("Usage: OreOrbit.BareRaylib --draws LIST [--frames N] [--frame-stats PATH]");
    return 2;
}

var stats = new FrameStats(60);
var list = DrawList.Read(drawsPath);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(list.Width, list.Height, "Bare Raylib");
Raylib.SetTargetFPS(60);
stats.Mark("window");

var textures = new Dictionary<int, Texture2D>();
var fonts = new Dictionary<int, Font>();
var shaders = new Dictionary<int, Shader>();
// Keyed by shader id and uniform name, so each pair is looked up once across the replay.
var locations = new Dictionary<(int, string), int>();
foreach (var r in list.Resources)
{
    switch (r.Name)
    {
        case "texture":
            var texture = Raylib.LoadTexture(r.Fields[2]);
            // Texture2D is a struct, so this must come before the dictionary stores its copy, or
            // the stored mipmap count would be stale.
            UseMipmaps(ref texture);
            textures[r.Int(1)] = texture;
            break;
        case "font":
            // A comma-separated list of decimal codepoints: "65,66" loads the glyphs A and B.
            int[] codepoints = [.. r.Fields[4].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
            var font = Raylib.LoadFontEx(r.Fields[2], r.Int(3), codepoints, codepoints.Length);
            UseMipmaps(ref font.Texture);
            fonts[r.Int(1)] = font;
            break;
        case "shader":
            // With no vertex shader given, raylib uses its default one.
            shaders[r.Int(1)] = Raylib.LoadShader(null!, r.Fields[2]);
            break;
    }
}
stats.Mark("resources");

// What Raylib is handed each frame, parsed once, so the frames replay nothing but the calls.
var frames = list.Frames.Select(Prepare).ToArray();
// The list repeats until the limit: with 3 frames, frame 7 replays index 1. The length check also
// keeps an empty list from reaching the modulo by zero.
for (int frame = 0; frame < frameLimit && !Raylib.WindowShouldClose() && frames.Length > 0; frame++)
{
    stats.BeginFrame();
    Raylib.BeginDrawing();
    // Alpha gets its own source factor of ONE, so an opaque target stays opaque: drawing alpha 0.5
    // over 1 gives 0.5 + 1 × 0.5 = 1, where SRC_ALPHA would give 0.75. The factors are set first
    // because entering the custom mode applies them.
    Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
    Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    foreach (var call in frames[frame % frames.Length]) call();
    Raylib.EndBlendMode();
    // Has to precede EndDrawing, which submits the remaining batch, swaps the buffers and waits
    // for the target frame rate.
    stats.SwapStarting();
    Raylib.EndDrawing();
    stats.EndFrame();
}
if (statsPath is not null) stats.Write(statsPath);
Raylib.CloseWindow();
return 0;

Action[] Prepare(DrawCommand[] commands) => [.. commands.Select(Call)];

// Parses a command's fields now and returns a delegate that captures the results, so a malformed
// field fails before the first frame is drawn.
Action Call(DrawCommand c)
{
    switch (c.Name)
    {
        case "clear":
            var clear = new Color(c.Byte(1), c.Byte(2), c.Byte(3), c.Byte(4));
            return () => Raylib.ClearBackground(clear);
        case "quad":
            var source = new Rectangle(c.Float(2), c.Float(3), c.Float(4), c.Float(5));
            var destination = new Rectangle(c.Float(6), c.Float(7), c.Float(8), c.Float(9));
            var origin = new Vector2(c.Float(10), c.Float(11));
            float rotation = c.Float(12);
            var tint = new Color(c.Byte(13), c.Byte(14), c.Byte(15), c.Byte(16));
            // An id with no loaded texture becomes a plain tinted rectangle, and the source
            // rectangle goes unused.
            if (textures.TryGetValue(c.Int(1), out var texture))
                return () => Raylib.DrawTexturePro(texture, source, destination, origin, rotation, tint);
            return () => Raylib.DrawRectanglePro(destination, origin, rotation, tint);
        case "text":
            var font = fonts.TryGetValue(c.Int(1), out var f) ? f : Raylib.GetFontDefault();
            var position = new Vector2(c.Float(2), c.Float(3));
            float size = c.Float(4), spacing = c.Float(5);
            var color = new Color(c.Byte(6), c.Byte(7), c.Byte(8), c.Byte(9));
            // The text is percent-encoded, so a tab arrives as %09; a raw one would split the
            // field and cut the text short. A missing field draws an empty string.
            string text = Uri.UnescapeDataString(c.Fields.Length > 10 ? c.Fields[10] : "");
            return () => Raylib.DrawTextEx(font, text, position, size, spacing, color);
        case "scissor":
            int x = c.Int(1), y = c.Int(2), w = c.Int(3), h = c.Int(4);
            return () => Raylib.BeginScissorMode(x, y, w, h);
        case "scissor-off":
            return Raylib.EndScissorMode;
        case "float":
            int shaderId = c.Int(1);
            // Unlike textures and fonts, shaders have no fallback: an id that was not loaded
            // throws here.
            var shader = shaders[shaderId];
            var key = (shaderId, c.Fields[2]);
            float value = c.Float(3);
            return () =>
            {
                // The first replay of this uniform asks raylib and later ones hit the cache,
                // including a -1 for a name the shader lacks.
                if (!locations.TryGetValue(key, out int location)) locations[key] = location = Raylib.GetShaderLocation(shader, key.Item2);
                Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
            };
        case "shader-on":
            var on = shaders[c.Int(1)];
            return () => Raylib.BeginShaderMode(on);
        case "shader-off":
            return Raylib.EndShaderMode;
        default:
            // Unknown commands become empty actions, so the replay loop needs no null check.
            return () => { };
    }
}

static void UseMipmaps(ref Texture2D texture)
{
    // As the game does, so the same pictures cost the same to sample.
    Raylib.GenTextureMipmaps(ref texture);
    // Trilinear filtering blends between mipmap levels, so a texture left with one level gets
    // bilinear instead.
    if (texture.Mipmaps <= 1)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return;
    }
    Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    // A negative bias samples a more detailed level than the drawn size would pick, which keeps
    // shrunken pictures sharper.
    Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, -50);
}

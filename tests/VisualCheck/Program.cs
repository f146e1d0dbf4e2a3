/*
 * Runs the visual check from the command line and reports through its exit code: 0 when the
 * picture is saved, 1 when something fails, 2 on wrong arguments. Main checks the arguments and
 * the display, reads the locale lines, opens the window, loads a font and builds the sheet. It
 * then steps the scene frame by frame, captures the last frame and writes it to the given path.
 */
using OreOrbit.Desktop;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using Raylib_cs;

namespace OreOrbit.VisualCheck;

/// <summary>
/// Draws a sheet of every kind of UI widget and a line in each locale through the real Raylib backend and
/// saves it as a PNG, so a person (and CI's blank-picture check) can see what the toolkit really draws.
/// </summary>
public static class Program
{
    /// <summary>
    /// The 900 x 1600 sheet is scaled by height: 1000 / 1600 = 0.625, which makes it 562.5 pixels
    /// wide and leaves a margin on both sides.
    /// </summary>
    private const int Width = 600;
    private const int Height = 1000;
    // Fixed steps, so the sliding knobs, fades and the particle burst are caught at the same moment every run.
    private const float FrameSeconds = 1f / 60f;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != "--out" || args[1].Length == 0)
        {
            Console.Error.WriteLine("Usage: OreOrbit.VisualCheck --out PATH.png");
            return 2;
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("No display to draw the visual check on (run it under xvfb-run).");
            return 1;
        }

        string contentDir = Path.Combine(AppContext.BaseDirectory, "content");
        // Read before the window opens, so a failure can return with nothing to release.
        var lines = LocaleLines.Load(Path.Combine(AppContext.BaseDirectory, LocaleLines.FileName));
        if (lines is null) return 1;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Ore Orbit visual check");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return 1;
        }
        var renderer = new RaylibRenderBackend();
        var scene = new Scene { Renderer = renderer };
        try
        {
            scene.Input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            FontRegistry.Default = LoadFont(renderer, Path.Combine(contentDir, "fonts"), lines);
            var sheet = SampleSheet.Build(scene, new SpriteLibrary(renderer, Path.Combine(contentDir, "sprites")), lines);
            for (int frame = 0; frame < SampleSheet.Frames; frame++)
            {
                sheet.BeforeFrame(frame);
                // Asked for before the step, because the step is what draws the frame to capture.
                if (frame == SampleSheet.Frames - 1) renderer.CaptureNextFrame();
                scene.Step(FrameSeconds);
            }
            return renderer.TakeScreenshot(args[1]) ? 0 : 1;
        }
        finally
        {
            // CloseWindow ends the graphics context, so the scene and the renderer that draw with
            // it go first.
            scene.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static FontHandle LoadFont(RaylibRenderBackend renderer, string fontsDir, IReadOnlyList<(Locale Locale, string Line)> lines)
    {
        // Both kinds are sorted together by ordinal path, so the same files give the same font
        // whatever order the disk lists them in.
        string? file = Directory.Exists(fontsDir)
            ? Directory.EnumerateFiles(fontsDir, "*.otf").Concat(Directory.EnumerateFiles(fontsDir, "*.ttf")).Order(StringComparer.Ordinal).FirstOrDefault()
            : null;
        if (file is null)
        {
            Log.Warning($"No font in {fontsDir}; the sheet uses the built-in font.");
            return default;
        }
        // Glyphs are picked from the texts passed here, so a new character on the sheet must be in
        // one of them.
        var codepoints = FontCodepoints.ForLoadedTables([.. lines.Select(l => l.Line), .. SampleSheet.Texts]);
        return renderer.LoadFont(file, SampleSheet.FontBaseSize, codepoints.ToArray());
    }
}

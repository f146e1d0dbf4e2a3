using OreOrbit.Engine.Core;
using Raylib_cs;

namespace OreOrbit.Desktop;

/// <summary>
/// Owns the window and runs the frame loop: polls input, feeds audio, steps the scene, and tells the scene
/// when the window is minimised or loses focus, comes back, or closes.
/// </summary>
public sealed class DesktopHost(DesktopOptions options)
{
    private const int DefaultWidth = 540;
    private const int DefaultHeight = 960;
    private const int TargetFps = 60;

    public int Run()
    {
        string dataDir = options.DataDir ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "OreOrbit");
        Log.OpenFile(Path.Combine(dataDir, "log.txt"));
        string contentDir = Path.Combine(AppContext.BaseDirectory, "content");
        Log.Info($"Data folder: {dataDir}");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Ore Orbit");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return 1;
        }
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        Raylib.SetTargetFPS(TargetFps);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, not to quitting

        var renderer = new RaylibRenderBackend();
        var audio = new RaylibAudioBackend();
        var scene = new Scene { Renderer = renderer };
        try
        {
            var input = new RaylibPointerInput(scene.Input);
            scene.AddRenderPass(new TitleScreenPass(renderer, contentDir, Path.Combine(AppContext.BaseDirectory, "TitleScreen", "nebula.fs")));
            RunFrames(scene, input, audio);

            if (options.ScreenshotPath is { } shot && !renderer.TakeScreenshot(shot)) return 1;
            scene.NotifyQuit();
            return 0;
        }
        finally
        {
            scene.Dispose();
            audio.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
            Log.CloseFile();
        }
    }

    private void RunFrames(Scene scene, RaylibPointerInput input, RaylibAudioBackend audio)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        scene.Input.SetScreenSize(width, height);
        bool paused = false;
        int frames = 0;

        while (!Raylib.WindowShouldClose())
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if ((w != width || h != height) && w > 0 && h > 0)
            {
                (width, height) = (w, h);
                scene.Input.SetScreenSize(w, h);
            }

            bool away = IsAway(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
            if (away != paused)
            {
                paused = away;
                scene.NotifyPause(paused);
            }

            input.Poll();
            audio.Update();
            scene.Step(Raylib.GetFrameTime());

            if (options.SmokeFrames is { } limit && ++frames >= limit) break;
        }
    }

    /// <summary>The player is away while the window is minimised or another window has the focus.</summary>
    public static bool IsAway(bool minimised, bool focused) => minimised || !focused;
}

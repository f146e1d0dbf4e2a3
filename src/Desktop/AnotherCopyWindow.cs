using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;
using OreOrbit.Game;
using Raylib_cs;

namespace OreOrbit.Desktop;

/// <summary>
/// The window of a second copy of the game on a data folder another copy uses: it says so for a few seconds
/// (or until closed) and ends, having read and written nothing in the data folder.
/// </summary>
internal static class AnotherCopyWindow
{
    private const float Seconds = 6f;

    public static int Show(DesktopOptions options)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return SingleInstanceLock.AlreadyRunningExitCode;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var (width, height) = options.WindowSize ?? (DesktopSession.DefaultWidth, DesktopSession.DefaultHeight);
        Raylib.InitWindow(width, height, "Ore Orbit");
        Raylib.SetTargetFPS(60);
        var renderer = new RaylibRenderBackend();
        var scene = RunContext.CreateScene(renderer);
        try
        {
            scene.Input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var settings = new GameSceneSettings();
            AlreadyRunningNotice.Build(scene, settings);
            GameFont.Load(scene, renderer, settings.ContentFolder);
            int frames = 0;
            for (float shown = 0f; shown < Seconds && !Raylib.WindowShouldClose(); shown += Raylib.GetFrameTime())
            {
                // A smoke run ends after its frames; the picture is of the last one drawn, so each may be it.
                bool last = options.SmokeFrames is { } limit && ++frames >= limit;
                if (options.ScreenshotPath is not null) renderer.CaptureNextFrame();
                scene.Step(Raylib.GetFrameTime());
                if (last) break;
            }
            if (options.ScreenshotPath is { } shot) renderer.TakeScreenshot(shot);
        }
        finally
        {
            scene.Dispose();
            // No run was started (the folder belongs to the other copy), but the notice loaded tables and fonts.
            RunContext.Reset(GameStatics.Clear);
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        return SingleInstanceLock.AlreadyRunningExitCode;
    }
}

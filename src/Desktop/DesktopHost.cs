using OreOrbit.Engine.Core;
using OreOrbit.Engine.Debugging;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Input;
using Raylib_cs;

namespace OreOrbit.Desktop;

/// <summary>
/// Plays the game for a person: opens the session, then each frame reads the mouse, the touch screen and the keys
/// and runs the frame at the window's own pace, until the window closes (or the smoke run's frames are done).
/// </summary>
public sealed class DesktopHost(DesktopOptions options)
{
    public int Run()
    {
        using var session = DesktopSession.Start(options);
        if (session is null) return DesktopSession.AnotherCopyRuns ? AnotherCopyWindow.Show(options) : 1;
        // Ctrl+C, logout and a closed terminal leave through the quit below, like closing the window.
        using var signals = QuitSignals.Listen();
        try
        {
            var input = new RaylibInput(session.Scene.Input);
            int frames = 0;
            while (!DesktopSession.WindowClosed && !signals.Requested)
            {
                input.Poll();
                if (Raylib.IsKeyPressed(KeyboardKey.F1)) DebugConsole.Toggle();
                session.Frame(Raylib.GetFrameTime());

                if (options.SmokeFrames is { } limit && ++frames >= limit) break;
            }

            session.Quit();
            return options.ScreenshotPath is { } shot && !session.Renderer.TakeScreenshot(shot) ? 1 : 0;
        }
        catch (Exception e)
        {
            // Here, while the log file is still open.
            Log.Error($"Ore Orbit stopped: {e}");
            return 1;
        }
    }
}

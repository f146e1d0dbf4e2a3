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
                session.Stats?.BeginFrame();
                input.Poll();
                if (Raylib.IsKeyPressed(KeyboardKey.F1)) DebugConsole.Toggle();
                // Only a frame that may be the one saved is drawn off-screen: the last of a smoke run, or each one of an open-ended run.
                bool last = options.SmokeFrames is { } limit && frames + 1 >= limit;
                if (options.ScreenshotPath is not null && (last || options.SmokeFrames is null)) session.Renderer.CaptureNextFrame();
                session.Frame(Raylib.GetFrameTime());
                session.Stats?.EndFrame();

                frames++;
                if (last) break;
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

using OreOrbit.Engine.Core;

namespace OreOrbit.ScreenTour;

/// <summary>
/// Opens the real game window, plays every group of stops in each language with a synthetic mouse, and saves one
/// picture per stop and language, a list of them (manifest.txt) and the frame times (frame-times.json) under the
/// output folder. Exits 1 when a stop cannot be reached or a picture cannot be saved, 2 on a bad command line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = TourOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(TourOptions.Usage);
            return 2;
        }

        Directory.CreateDirectory(options.OutputFolder);
        var times = new FrameTimes();
        var audit = new TextAudit();
        var saved = new List<string>();
        bool ok = true;
        foreach (string language in options.Languages)
            foreach (var group in TourStops.All)
                if (options.Groups.Count == 0 || options.Groups.Contains(group.Name))
                    ok &= TourRun.Play(group, language, options, times, audit, saved);

        File.WriteAllLines(Path.Combine(options.OutputFolder, "manifest.txt"), saved);
        times.Write(Path.Combine(options.OutputFolder, "frame-times.json"), options.WindowSize, TourRun.FrameSeconds);
        audit.Write(Path.Combine(options.OutputFolder, "text-audit.txt"));
        foreach (var stop in times.Stops)
            Console.WriteLine($"{stop.Language}/{stop.Stop}: {stop.FrameMs.Count} frames, mean {stop.MeanMs:F2} ms, max {stop.MaxMs:F2} ms");
        Console.WriteLine($"Screen tour: {saved.Count} pictures in {options.OutputFolder}; {audit.Findings.Count} texts to look at (text-audit.txt)");
        if (!ok) Log.Error("The screen tour did not reach every stop.");
        return ok ? 0 : 1;
    }
}

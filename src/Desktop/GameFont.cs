using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Desktop;

/// <summary>Loads the game's font with every glyph the string tables use, once they are loaded, for the UI and the overlays.</summary>
internal static class GameFont
{
    public const string FileName = "NotoSansCJK-Regular-Subset.otf";
    private const int BaseSize = 48;
    private static readonly TimeSpan TablesWait = TimeSpan.FromSeconds(10);

    public static void Load(Scene scene, IRenderBackend renderer, string contentDir)
    {
        // The tables load on a worker thread and finish through the main-thread queue.
        if (!LocalizationSystem.WaitForTables(TablesWait, scene.MainThread.Drain))
            Log.Warning("The string tables were not ready in time; the font holds the Latin basics only.");

        string path = Path.Combine(contentDir, "fonts", FileName);
        if (!File.Exists(path))
        {
            Log.Error($"Font not found: {path}; texts use the built-in font.");
            return;
        }
        var font = renderer.LoadFont(path, BaseSize, FontCodepoints.ForLoadedTables().ToArray());
        if (!font.IsValid) return;
        FontRegistry.Default = font;
        FontRegistry.Register("Game", font);
        OverlayPainter.Font = font;
    }
}

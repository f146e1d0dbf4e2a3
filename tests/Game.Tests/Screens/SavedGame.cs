using System.Text.Json;

namespace OreOrbit.Game.Tests;

/// <summary>The game's save file as the game writes it when it goes to the background, read back as plain JSON.</summary>
internal static class SavedGame
{
    public static JsonElement Save(GameHost game)
    {
        game.Host.Pause(true);
        game.Host.Pause(false);
        string path = Path.Combine(game.Host.DataPath, GameSceneSettings.DefaultSaveFileName);
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.Clone();
    }

    /// <summary>The saved record of the planet of that name.</summary>
    public static JsonElement Planet(JsonElement save, string name) =>
        save.GetProperty("planets").EnumerateArray().Single(p => p.GetProperty("planet").GetString() == name);
}

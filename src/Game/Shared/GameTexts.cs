using OreOrbit.Engine.Localization;

namespace OreOrbit.Game;

/// <summary>The game's string table "Game", which holds the texts of labels, buttons and objective titles.</summary>
public static class GameTexts
{
    public const string Table = "Game";

    public static LocalizedString Key(string key) => new(Table, key);
}

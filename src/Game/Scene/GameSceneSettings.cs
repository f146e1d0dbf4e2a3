namespace OreOrbit.Game;

/// <summary>What a host chooses about the game scene it builds.</summary>
public sealed record GameSceneSettings
{
    public const string DefaultSaveFileName = "oreorbit.save";

    /// <summary>The folder holding data/, localization/, sprites/ and shaders/.</summary>
    public string ContentFolder { get; init; } = DefaultContentFolder;
    public string SaveFileName { get; init; } = DefaultSaveFileName;
    public bool UseEncryption { get; init; }
    /// <summary>The registry's designer debug switch (rich wallet, every planet active).</summary>
    public bool Debug { get; init; }
    /// <summary>Whether the scene has the tutorial; a host that tests other screens leaves it out so no step covers them.</summary>
    public bool Tutorial { get; init; } = true;

    /// <summary>The content shipped next to the executable.</summary>
    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");
}

/*
 * Writes the given string tables into a uniquely named directory under the system temp path, so a
 * test can load real files and remove them all by disposing the instance.
 */
namespace OreOrbit.Engine.Tests.Localization;

/// <summary>A temporary folder of string-table files, removed on dispose.</summary>
internal sealed class TableFolder : IDisposable
{
    public TableFolder(params (string File, string Json)[] files)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "oreorbit-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        foreach (var (file, json) in files) File.WriteAllText(System.IO.Path.Combine(Path, file), json);
    }

    public string Path { get; }

    public const string GameTable = """
        {
          "BUY": { "en": "Buy", "de": "Kaufen", "es": "Comprar", "fr": "Acheter", "it": "Compra", "pt": "Comprar", "zh-Hans": "购买", "ko-KR": "구매", "ja": "購入" },
          "ENGLISH_ONLY": { "en": "Only English" }
        }
        """;

    public void Dispose()
    {
        // An IOException, such as one from a file still held open, leaves the folder behind
        // instead of failing the test; other exception types still propagate.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

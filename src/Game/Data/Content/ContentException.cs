namespace OreOrbit.Game;

/// <summary>Bad designer data: names the file, the entry and the field, so start-up can stop with a clear message.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? entry, string? field, string problem, Exception? inner = null)
        : base(Describe(file, entry, field, problem), inner)
    {
        File = file;
        Entry = entry;
        Field = field;
    }

    public string File { get; }
    public string? Entry { get; }
    public string? Field { get; }

    private static string Describe(string file, string? entry, string? field, string problem)
    {
        var text = file;
        if (entry is not null) text += $": entry \"{entry}\"";
        if (field is not null) text += (entry is null ? ":" : "") + $" field \"{field}\"";
        return text + ": " + problem;
    }
}

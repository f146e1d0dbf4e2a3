namespace OreOrbit.Engine.Localization;

/// <summary>A reference to one key of one string table, resolved in the selected locale.</summary>
public readonly record struct LocalizedString(string TableName, string Key)
{
    /// <summary>The text in the selected locale; the key itself when it cannot be found.</summary>
    public string GetLocalizedString() => LocalizationSystem.GetString(TableName, Key);

    public override string ToString() => $"{TableName}/{Key}";
}

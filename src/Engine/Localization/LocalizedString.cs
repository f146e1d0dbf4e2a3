namespace OreOrbit.Engine.Localization;

/// <summary>A reference to one key of one string table, resolved in the selected locale.</summary>
public readonly record struct LocalizedString(string TableName, string Key)
{
    public bool IsEmpty => string.IsNullOrEmpty(TableName) || string.IsNullOrEmpty(Key);

    public override string ToString() => $"{TableName}/{Key}";
}

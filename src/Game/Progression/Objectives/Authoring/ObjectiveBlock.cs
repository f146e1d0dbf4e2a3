namespace OreOrbit.Game;

/// <summary>
/// The authoring tools' building block: fourteen objective rows for a cycle and a goods index, and the rule
/// that merges a row into an equal template already in the list. Targets never wrap past the largest integer.
/// </summary>
internal static class ObjectiveBlock
{
    /// <summary>The rows for cycle <paramref name="c"/> at index <paramref name="i"/>; the lists must reach index i + 1 and 1.</summary>
    public static IEnumerable<ObjectiveTemplate> Rows(int c, int i, List<BaseResourceData> raw, List<BaseResourceData> refined, List<BaseResourceData> items)
    {
        yield return Row(ObjectiveType.RESOURCE, raw[i], Times(200, c));
        yield return Row(ObjectiveType.BUY_PLANET, null, 2);
        yield return Row(ObjectiveType.MAKE_MONEY, null, 500);
        yield return Row(ObjectiveType.TECH, null, 1);
        yield return Row(ObjectiveType.RESOURCE, raw[i + 1], Times(200, c));
        yield return Row(ObjectiveType.POWERUP, null, 1);
        yield return Row(ObjectiveType.TECH, null, 1);
        yield return Row(ObjectiveType.RESOURCE, refined[i], Times(50, c));
        yield return Row(ObjectiveType.RESOURCE, refined[1], Times(100, c));
        yield return Row(ObjectiveType.HAVE_MONEY_AMOUNT, null, 1500);
        yield return Row(ObjectiveType.TECH, null, 1);
        yield return Row(ObjectiveType.RESOURCE, items[i], Times(20, c));
        yield return Row(ObjectiveType.RESOURCE, items[1], Times(10, c));
        yield return Row(ObjectiveType.POWERUP, null, 0);
    }

    /// <summary>The first template of the same kind, good and tech (by identity), or none.</summary>
    public static ObjectiveTemplate? FindEqual(List<ObjectiveTemplate> templates, ObjectiveTemplate row) =>
        templates.FirstOrDefault(t => t.type == row.type && ReferenceEquals(t.res, row.res) && ReferenceEquals(t.tech, row.tech));

    /// <summary>
    /// Raises a merged template's target by its kind's rule (a power-up objective keeps its own). False for a
    /// kind without a rule, whose target stays as it was.
    /// </summary>
    public static bool Grow(ObjectiveTemplate found)
    {
        switch (found.type)
        {
            case ObjectiveType.TECH:
            case ObjectiveType.BUY_PLANET:
                found.target = Clamp((long)found.target + 1);
                return true;
            case ObjectiveType.UPGRADE:
                found.target = Clamp((long)found.target + 5);
                return true;
            case ObjectiveType.RESOURCE:
            case ObjectiveType.MAKE_MONEY:
            case ObjectiveType.HAVE_MONEY_AMOUNT:
                found.target = Clamp((long)found.target * 2);
                return true;
            case ObjectiveType.POWERUP:
                return true;
            default:
                return false;
        }
    }

    private static ObjectiveTemplate Row(ObjectiveType type, BaseResourceData? good, int target) => new(type, good, target, null);

    private static int Times(int perCycle, int c) => Clamp((long)perCycle * c);

    private static int Clamp(long target) => (int)Math.Clamp(target, int.MinValue, int.MaxValue);
}

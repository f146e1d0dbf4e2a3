/*
 * Joins the lists of six picture generators into one, in the order written, built anew on each
 * call.
 */
namespace OreOrbit.Tools.ArtGen;

/// <summary>Every picture the game asks for.</summary>
public static class Catalogue
{
    public static IReadOnlyList<SpriteDef> All() =>
    [
        .. World.Planets.All(),
        .. World.Space.All(),
        .. World.Structures.All(),
        .. Ui.Frames.All(),
        .. Icons.GameIcons.All(),
        .. Goods.GoodsIcons.All(),
    ];
}

/*
 * Parses a fixed set of colours once, when the type initialises. Six-digit strings make them all
 * opaque; WithAlpha gives a translucent copy and leaves the shared value alone. A malformed string
 * would surface as a type initialisation failure at the first use of the palette, not at the line
 * that holds it.
 */
namespace OreOrbit.Tools.ArtGen.Imaging;

/// <summary>The shared colours, so every picture sits in one palette.</summary>
public static class Palette
{
    public static readonly Rgba Ink = Rgba.Hex("#0a0f24");
    public static readonly Rgba Navy = Rgba.Hex("#111d42");
    public static readonly Rgba Panel = Rgba.Hex("#16275a");
    public static readonly Rgba Border = Rgba.Hex("#3d63b8");
    public static readonly Rgba Cyan = Rgba.Hex("#2fd3ff");
    public static readonly Rgba Teal = Rgba.Hex("#1ec9b4");
    public static readonly Rgba Gold = Rgba.Hex("#ffc22e");
    public static readonly Rgba GoldDeep = Rgba.Hex("#d9820f");
    public static readonly Rgba Green = Rgba.Hex("#3fd46a");
    public static readonly Rgba Red = Rgba.Hex("#ff5466");
    public static readonly Rgba Purple = Rgba.Hex("#a862ff");
    public static readonly Rgba Magenta = Rgba.Hex("#ff4fd2");
    public static readonly Rgba Orange = Rgba.Hex("#ff8a2b");
    public static readonly Rgba Grey = Rgba.Hex("#7482a3");
    public static readonly Rgba Steel = Rgba.Hex("#aebbd6");
    public static readonly Rgba Silver = Rgba.Hex("#dfe6f2");
}

/*
 * Checks how sprites are loaded by name from a folder of images with an optional metadata file
 * beside them. Each test writes a temporary folder, builds a library over it and inspects the
 * returned sprite or the captured warnings.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Tests.Rendering;

public class SpriteLibraryTests
{
    [Fact]
    public void Loads_once_with_metadata_and_defaults()
    {
        using var folder = new TestSpriteFolder().Png("planet", 200, 100).Png("ui/frame", 64, 32)
            .File_("sprites.json", """{ "planet": { "pivot": [0.5, 0], "pixelsPerUnit": 50, "border": [1, 2, 3, 4] } }""");
        var backend = new HeadlessRenderBackend();
        var library = new SpriteLibrary(backend, folder.Path);

        var planet = library.Get("planet")!;
        Assert.Same(planet, library.Get("planet"));
        Assert.Equal(new Vector2(0.5f, 0f), planet.Pivot);
        // World size is pixels over pixels per unit: 200 / 50 = 4 and 100 / 50 = 2.
        Assert.Equal(new Vector2(4f, 2f), planet.WorldSize);
        Assert.Equal(new Vector4(1, 2, 3, 4), planet.Border);
        Assert.Equal(new Rect(0, 0, 200, 100), planet.Region);

        var frame = library.Get("ui/frame")!;
        // The metadata has no entry for this image, so the centre pivot and 100 pixels per unit
        // are the defaults.
        Assert.Equal(new Vector2(0.5f, 0.5f), frame.Pivot);
        Assert.Equal(100f, frame.PixelsPerUnit);
    }

    [Fact]
    public void Missing_or_unsafe_name_logs_once_and_yields_none()
    {
        using var folder = new TestSpriteFolder().Png("a", 4, 4);
        var library = new SpriteLibrary(new HeadlessRenderBackend(), folder.Path);
        using var log = Log.Capture();

        Assert.Null(library.Get("ghost"));
        Assert.Null(library.Get("ghost"));
        Assert.Null(library.Get("../a"));

        // Two requests for the same missing name give one warning, while a different name gets its
        // own.
        Assert.Equal(["Sprite not found: ghost", "Sprite not found: ../a"], log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The cases fail at different depths: the whole file, single fields of an entry (a pivot with
    /// one number, negative values), and an entry that is not an object. The image itself still
    /// loads in each.
    /// </summary>
    [Theory]
    [InlineData("""not json""")]
    [InlineData("""{ "a": { "pivot": [1], "pixelsPerUnit": -3, "border": [1, 2, 3, -4] } }""")]
    [InlineData("""{ "a": 5 }""")]
    public void Bad_metadata_is_logged_and_defaults_are_used(string json)
    {
        using var folder = new TestSpriteFolder().Png("a", 100, 100).File_("sprites.json", json);
        using var log = Log.Capture();
        var sprite = new SpriteLibrary(new HeadlessRenderBackend(), folder.Path).Get("a")!;

        Assert.NotEmpty(log.Messages(LogLevel.Warning));
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        Assert.Equal(Vector4.Zero, sprite.Border);
    }
}

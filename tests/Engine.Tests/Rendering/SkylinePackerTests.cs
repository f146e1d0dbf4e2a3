/*
 * Checks a rectangle packer that keeps rectangles inside a fixed area, without overlap, each as
 * low as possible and then as far left as possible. One test packs seeded random sizes and
 * verifies every placement against all earlier ones; the others trace small layouts by hand or try
 * the limits, a full area and impossible sizes. Placements depend on what was placed before, so
 * the order of calls within a test matters.
 */
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Tests.Rendering;

public class SkylinePackerTests
{
    [Theory]
    [InlineData(1, 2048, 2048, 8, 256, false)]
    [InlineData(2, 2048, 2048, 8, 256, true)]
    [InlineData(3, 512, 256, 1, 100, false)]
    [InlineData(4, 1024, 1024, 16, 300, true)]
    [InlineData(5, 300, 700, 1, 90, false)]
    public void Places_inside_the_area_without_overlap_and_packs_tightly(int seed, int width, int height, int grid, int largest, bool tallestFirst)
    {
        var random = new Random(seed);
        // The upper bound of Next is exclusive, but snapping can pass it: 299 on a grid of 16
        // becomes 304.
        var sizes = Enumerable.Range(0, 400)
            .Select(_ => (W: Snap(random.Next(1, largest), grid), H: Snap(random.Next(1, largest), grid)))
            .ToList();
        if (tallestFirst) sizes = [.. sizes.OrderByDescending(s => s.H)];

        var packer = new SkylinePacker(width, height);
        var placed = new List<(int X, int Y, int W, int H)>();
        long area = 0;
        bool refused = false;
        foreach (var (w, h) in sizes)
        {
            if (!packer.TryPlace(w, h, out int x, out int y))
            {
                refused = true;
                // A refusal does not end the run, because a smaller rectangle later in the list
                // may still fit and counts towards the area used.
                continue;
            }
            Assert.InRange(x, 0, width - w);
            Assert.InRange(y, 0, height - h);
            Assert.True(x % grid == 0 && y % grid == 0, $"({x}, {y}) is off the {grid}-pixel grid");
            // The comparisons are strict, so rectangles that only share an edge do not count as
            // overlapping.
            foreach (var other in placed)
                Assert.False(x < other.X + other.W && other.X < x + w && y < other.Y + other.H && other.Y < y + h,
                    $"({x}, {y}, {w}, {h}) overlaps ({other.X}, {other.Y}, {other.W}, {other.H})");
            placed.Add((x, y, w, h));
            area += (long)w * h;
        }

        // Enough was asked to fill the area; what it took must be most of it.
        Assert.True(refused);
        Assert.True(area >= 0.7 * width * height, $"only {area * 100 / ((long)width * height)}% of the area was used");
    }

    [Fact]
    public void Rests_each_rectangle_as_low_as_it_goes_then_leftmost()
    {
        var packer = new SkylinePacker(100, 100);
        Assert.True(packer.TryPlace(40, 60, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
        Assert.True(packer.TryPlace(40, 20, out x, out y));
        Assert.Equal((40, 0), (x, y));
        // Lower beside the first two than on top of either.
        Assert.True(packer.TryPlace(20, 30, out x, out y));
        Assert.Equal((80, 0), (x, y));
        // On the second alone it rests lower than anywhere else.
        Assert.True(packer.TryPlace(40, 10, out x, out y));
        Assert.Equal((40, 20), (x, y));
        // The second and third now stand equally high, and one rectangle rests on both.
        Assert.True(packer.TryPlace(60, 10, out x, out y));
        Assert.Equal((40, 30), (x, y));
    }

    [Fact]
    public void Between_two_spots_equally_low_takes_the_left_one()
    {
        var packer = new SkylinePacker(100, 100);
        // The four widths add up to 100 and cover the whole floor. The 30-high one separates two
        // stretches that are 10 high, so the next rectangle has a real choice.
        foreach (var (w, h) in new[] { (20, 10), (20, 30), (20, 10), (40, 10) }) Assert.True(packer.TryPlace(w, h, out _, out _));
        // Both x = 0 and x = 40 now stand 10 high.
        Assert.True(packer.TryPlace(20, 5, out int x, out int y));
        Assert.Equal((0, 10), (x, y));
    }

    [Fact]
    public void Equal_squares_fill_the_area_exactly_and_then_it_is_full()
    {
        var packer = new SkylinePacker(2048, 2048);
        var corners = new HashSet<(int, int)>();
        for (int i = 0; i < 64; i++)
        {
            Assert.True(packer.TryPlace(256, 256, out int x, out int y));
            corners.Add((x, y));
        }
        // The area holds 2048 / 256 = 8 squares each way, 64 in all. Distinct corners show that no
        // spot was given out twice.
        Assert.Equal(64, corners.Count);
        Assert.False(packer.TryPlace(8, 8, out _, out _));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(-5, 10)]
    [InlineData(101, 10)]
    [InlineData(10, 101)]
    public void Refuses_sizes_that_can_never_fit_and_stays_usable(int width, int height)
    {
        var packer = new SkylinePacker(100, 100);
        Assert.False(packer.TryPlace(width, height, out _, out _));
        // Filling the whole area from (0, 0) works only if the refused call left nothing behind.
        Assert.True(packer.TryPlace(100, 100, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }

    /// <summary>
    /// Rounds a positive value up to a multiple of the grid by integer division: on a grid of 8, 1
    /// becomes 8, 8 stays 8 and 9 becomes 16.
    /// </summary>
    private static int Snap(int value, int grid) => (value + grid - 1) / grid * grid;
}

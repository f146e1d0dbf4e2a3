/*
 * Checks the static Time as scenes step it, and the ranges and repeatability of random draws.
 * Creating a Scene resets Time, so each time test makes its scene before setting TimeScale.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Tests.Core;

public class TimeAndRandomTests
{
    /// <summary>
    /// A delta is first limited to 0 through MaximumDeltaTime, then scaled: 0.02 at scale 0.5 gives
    /// 0.01 a step and 0.02 after two. A refused scale leaves the 1 set by the new scene.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 0.02f)]
    [InlineData(5f, 1f, Time.MaximumDeltaTime)]
    [InlineData(0.02f, 0.5f, 0.01f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    // A scale that is not a number or below zero is refused; game time must never run backwards or become NaN.
    [InlineData(0.02f, float.NaN, 0.02f)]
    [InlineData(0.02f, -2f, 0.02f)]
    public void The_frame_delta_is_capped_then_scaled_and_game_time_sums_it(float real, float scale, float expected)
    {
        using var scene = new Scene();
        Time.TimeScale = scale;
        scene.Step(real);
        scene.Step(real);

        Assert.Equal(expected, Time.DeltaTime, 6);
        Assert.Equal(2 * expected, Time.GameTime, 5);
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void A_new_scene_starts_time_afresh()
    {
        using (var first = new Scene())
        {
            Time.TimeScale = 3f;
            first.Step(0.1f);
        }
        using var second = new Scene();
        Assert.Equal(0, Time.GameTime);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Seeded_draws_repeat_and_stay_within_their_ranges()
    {
        var a = new SystemRandomSource(7);
        var b = new SystemRandomSource(7);
        for (int i = 0; i < 1000; i++)
        {
            float v = a.Value();
            Assert.Equal(v, b.Value());
            Assert.InRange(v, 0f, 1f);
            Assert.InRange(a.Range(2.5f, 3.5f), 2.5f, 3.5f);
            // The upper end of an integer range is excluded, so 0 to 3 yields 0, 1 or 2.
            Assert.InRange(a.Range(0, 3), 0, 2);
            // The results are dropped; these draws only keep b in step with a, so the next Value
            // calls still match.
            b.Range(2.5f, 3.5f);
            b.Range(0, 3);
        }
        // An empty or reversed integer range returns its lower bound.
        Assert.Equal(4, a.Range(4, 4));
        Assert.Equal(4, a.Range(4, 1));
    }

    [Fact]
    public void A_float_range_reaches_both_ends()
    {
        var ends = new ScriptedRandom(0f, 1f);
        Assert.Equal(0.1f, ends.Range(0.1f, 0.7f));
        // Equality is exact, so rounding must not move the result off the upper end.
        Assert.Equal(0.7f, ends.Range(0.1f, 0.7f));
    }

    /// <summary>Feeds fixed unit values through the real range arithmetic.</summary>
    private sealed class ScriptedRandom(params float[] values) : IRandomSource
    {
        /// <summary>
        /// Each Value call takes the next scripted number; drawing more than were given throws.
        /// </summary>
        private int _next;
        public float Value() => values[_next++];
        public float Range(float min, float max) => RandomRange.Between(min, max, Value());
        public int Range(int minInclusive, int maxExclusive) => minInclusive;
    }
}

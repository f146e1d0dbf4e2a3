/*
 * Checks which parts of a text Tween.Reveal hands to its setter as time passes, with tags in the
 * text and with an angle bracket that opens none. The scene is stepped by hand in fractions of the
 * reveal's duration.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;

namespace OreOrbit.Engine.Tests.Tweening;

public class TextRevealTests
{
    [Fact]
    public void Reveals_visible_characters_one_by_one_and_never_cuts_a_tag()
    {
        using var scene = new Scene();
        const string text = "Hi <color=#FF0000>red</color> <sprite=0>!";
        var seen = new List<string>();
        Tween.Reveal(text, seen.Add, 1f);
        // 1.25 s in all, past the 1 s reveal; about nine steps fall to each character, so none is
        // skipped.
        for (int i = 0; i < 100; i++) scene.Step(0.0125f);

        // 3 + 3 + 1 + sprite + 1 = 9 visible characters, each step one more; a tag comes whole with the character before it.
        Assert.Equal(
            ["H", "Hi", "Hi <color=#FF0000>", "Hi <color=#FF0000>r", "Hi <color=#FF0000>re", "Hi <color=#FF0000>red</color>",
             "Hi <color=#FF0000>red</color> ", "Hi <color=#FF0000>red</color> <sprite=0>", text],
            seen.Where(s => s.Length > 0));
    }

    [Fact]
    public void A_lone_angle_bracket_is_text_and_the_whole_phrase_shows_at_the_end()
    {
        using var scene = new Scene();
        string shown = "";
        bool done = false;
        Tween.Reveal("1 < 2 <b>yes", s => shown = s, 0.05f).OnComplete(() => done = true);
        scene.Step(0.025f);
        // Half of the nine visible characters is 4.5, rounded down to four; the bold tag does not
        // count.
        Assert.Equal("1 < ", shown);
        scene.Step(0.03f);
        Assert.Equal("1 < 2 <b>yes", shown);
        Assert.True(done);
    }
}

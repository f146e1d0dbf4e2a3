/*
 * Checks the slide, pop, fade and staggered transitions by playing them frame by frame in a
 * UITestScene and reading position, scale and alpha from the box. A transition is a description
 * that takes the box with each call: SetShown and SetHidden put it in an end state at once, while
 * Show and Hide start an animation that needs frames to advance.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tests.UI;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Engine.Tests.UIKit;

public class TransitionTests
{
    /// <summary>
    /// Counts a frame as 1/60 s. The small surplus keeps rounding from costing the last frame: 0.2
    /// s gives the steps 0 to 12, thus 13 frames, one more than the duration needs.
    /// </summary>
    private static void Play(UITestScene ui, float seconds)
    {
        for (float t = 0f; t < seconds + 1e-4f; t += 1f / 60f) ui.Frame();
    }

    /// <summary>
    /// The hidden position follows from the size of the box and not from the shown position. With
    /// the pivot on the bottom edge, a box 300 high is just out of sight at y = -300; from the
    /// left, 200 wide, at x = -200.
    /// </summary>
    [Theory]
    // edge, pivot, shown, expected hidden position: just past that edge of the 540×960 canvas
    [InlineData(Edge.Bottom, 150f, -300f)]
    [InlineData(Edge.Top, -20f, 300f)]
    [InlineData(Edge.Left, 40f, -200f)]
    [InlineData(Edge.Right, -40f, 200f)]
    public void A_slide_hides_just_past_its_edge_and_shows_where_it_was_told(Edge edge, float shown, float hidden)
    {
        using var ui = new UITestScene();
        bool vertical = edge is Edge.Bottom or Edge.Top;
        // A 200×300 box anchored to the middle of the edge it slides from, with its pivot on that edge.
        var anchor = edge switch
        {
            Edge.Bottom => new Vector2(0.5f, 0f),
            Edge.Top => new Vector2(0.5f, 1f),
            Edge.Left => new Vector2(0f, 0.5f),
            _ => new Vector2(1f, 0.5f),
        };
        var box = ui.Box("Box", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 300));
        box.SetAnchors(anchor, anchor, anchor);
        var slide = UITransition.Slide(edge, shown, duration: 0.2f, ease: Ease.Linear);

        slide.SetShown(box);
        bool done = false;
        slide.Hide(box).OnComplete(() => done = true);
        Play(ui, 0.2f);
        float at = vertical ? box.AnchoredPosition.Y : box.AnchoredPosition.X;
        Assert.Equal(hidden, at, 2);
        Assert.True(done);

        slide.Show(box);
        Play(ui, 0.2f);
        Assert.Equal(shown, vertical ? box.AnchoredPosition.Y : box.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_pop_overshoots_on_the_way_in_and_a_fade_stops_touches_as_it_starts()
    {
        using var ui = new UITestScene();
        var box = ui.Box("Box", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var pop = UITransition.Pop(0.3f);
        pop.SetHidden(box);
        // Only x and y shrink to zero; z stays 1.
        Assert.Equal(Vector3.Zero with { Z = 1f }, box.LocalScale);
        pop.Show(box);
        float largest = 0f;
        // Twenty frames are about 0.33 s, past the 0.3 s of the pop, so the loop sees both the
        // overshoot and the final scale of 1.
        for (int i = 0; i < 20; i++)
        {
            ui.Frame();
            largest = MathF.Max(largest, box.LocalScale.X);
        }
        Assert.True(largest > 1.01f);
        Assert.Equal(1f, box.LocalScale.X, 4);

        int clicks = 0;
        box.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var fade = UITransition.Fade(0.2f);
        fade.Hide(box);
        // The tap comes while the 0.2 s fade has hardly begun, so it is not the alpha of zero that
        // must stop it.
        ui.Tap(new Vector2(270, 480));
        Assert.Equal(0, clicks);
        Play(ui, 0.2f);
        Assert.Equal(0f, box.GameObject.GetComponent<CanvasGroup>()!.Alpha);
        fade.Show(box);
        Play(ui, 0.2f);
        ui.Tap(new Vector2(270, 480));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_staggered_transition_plays_the_children_in_turn_and_completes_after_the_last()
    {
        using var ui = new UITestScene();
        var row = ui.Box("Row", ui.Canvas.Transform, Vector2.Zero, new Vector2(300, 100), withImage: false);
        var items = Enumerable.Range(0, 3).Select(i => ui.Box($"Item {i}", row, Vector2.Zero, new Vector2(50, 50))).ToArray();
        items[1].GameObject.SetActive(false); // inactive children take no turn
        // Item 0 plays from 0 to 0.1 s and item 2, second among the active children, from 0.2 to
        // 0.3 s. If the inactive item took a turn, item 2 would start only at 0.4 s, after the
        // last check.
        var stagger = UITransition.Pop(0.1f, showEase: Ease.Linear).Staggered(0.2f);
        bool done = false;

        stagger.Show(row).OnComplete(() => done = true);
        Assert.All(items.Where(i => i.GameObject.ActiveSelf), i => Assert.Equal(0f, i.LocalScale.X));
        Play(ui, 0.15f);
        Assert.Equal(1f, items[0].LocalScale.X);
        Assert.Equal(0f, items[2].LocalScale.X);
        Assert.False(done);
        Play(ui, 0.2f);
        Assert.Equal(1f, items[2].LocalScale.X);
        Assert.True(done);
        // The skipped item was never set to its hidden scale.
        Assert.Equal(1f, items[1].LocalScale.X);
    }
}

/*
 * Follows one burst of three pictures through time by stepping the scene by hand, from the first
 * departure to the single completion call, then plays it again to see the pictures reused. The
 * times follow from the setup: departures at 0, 0.1 and 0.2 s, each flight lasting 0.5 s.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

public class ParticleBurstTests
{
    [Fact]
    public void Pictures_leave_one_after_another_land_on_the_target_and_the_callback_runs_once_at_the_end()
    {
        using var ui = new UITestScene();
        var origin = ui.Box("Origin", ui.Canvas.Transform, new Vector2(-100, 0), new Vector2(10, 10), withImage: false);
        var target = ui.Box("Wallet", ui.Canvas.Transform, new Vector2(100, 400), new Vector2(10, 10), withImage: false);
        var burst = RectTransform.Create("Coins", ui.Canvas.Transform).GameObject.AddComponent<UIParticleBurst>(b =>
        {
            b.Count = 3; b.Duration = 0.5f; b.Stagger = 0.1f; b.Origin = origin; b.Target = target; b.Ease = t => t;
        });
        int done = 0, events = 0;
        burst.OnComplete.AddListener(() => events++);

        burst.Play(() => done++);
        // Pictures still waiting to leave are inactive, so they are found only with
        // includeInactive.
        var pictures = burst.GetComponentsInChildren<Image>(includeInactive: true);
        Assert.Equal(3, pictures.Count);

        ui.Scene.Step(0.05f);
        Assert.Equal([true, false, false], pictures.Select(p => p.GameObject.ActiveSelf));
        // Linear ease: a tenth of the way after 0.05 s.
        Assert.Equal(170f + 20f, pictures[0].Transform.Position.X, 2);

        // The last picture leaves at 0.2 s and lands at 0.7 s.
        for (int i = 0; i < 12; i++) ui.Scene.Step(0.05f);
        Assert.Equal(0, done);
        Assert.True(burst.IsPlaying);
        ui.Scene.Step(0.1f);
        Assert.Equal(1, done);
        Assert.Equal(1, events);
        Assert.All(pictures, p => Assert.False(p.GameObject.ActiveSelf));

        // A second burst reuses the pictures.
        burst.Play();
        Assert.Equal(3, burst.GetComponentsInChildren<Image>(includeInactive: true).Count);
    }
}

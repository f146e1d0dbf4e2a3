/*
 * Steps a scene by hand to check tweens that write to UI components: anchored position, alpha,
 * text and fill amount. Each test starts tweens on a component, advances time in 0.1 s steps and
 * reads the component back.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.Tweening;

public class UITweenTests
{
    [Fact]
    public void Anchored_y_slide_leaves_x_free_and_bounces_as_a_yoyo()
    {
        using var scene = new Scene();
        var rect = (RectTransform)GameObject.Create<RectTransform>("panel").Transform;
        rect.AnchoredPosition = new Vector2(5f, -400f);
        rect.TweenAnchorPosY(150f, 0.2f).SetEase(Ease.Linear);
        scene.Step(0.1f);
        // X changes halfway through the slide; a tween that wrote the whole vector would put 5
        // back.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = 9f };
        scene.Step(0.1f);
        Assert.Equal(new Vector2(9f, 150f), rect.AnchoredPosition);

        // Each leg lasts 0.5 s, so ten steps go up to 160 and back to 150. The endless loop is
        // then the one tween left to kill.
        rect.TweenAnchorPosY(160f, 0.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < 10; i++) scene.Step(0.1f);
        Assert.Equal(150f, rect.AnchoredPosition.Y, 3);
        Assert.Equal(1, rect.KillTweens());
    }

    [Fact]
    public void Fades_of_graphics_and_groups_and_text_typing_target_their_components()
    {
        using var scene = new Scene();
        var go = GameObject.Create<RectTransform>("popup");
        var image = go.AddComponent<Image>(i => i.Color = new Color(0.2f, 0.3f, 0.4f, 0f));
        var group = go.AddComponent<CanvasGroup>();
        var label = GameObject.Create<RectTransform>("label").AddComponent<Text>();

        image.TweenFade(0.8f, 0.5f);
        group.TweenFade(0f, 0.5f);
        label.TweenText("<b>Hello</b>", 0.5f);
        image.TweenFillAmount(0.25f, 0.5f);
        // Six steps make 0.6 s, past the 0.5 s duration, so rounding cannot leave a tween
        // unfinished.
        for (int i = 0; i < 6; i++) scene.Step(0.1f);

        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0.8f), image.Color);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal("<b>Hello</b>", label.Value);
        Assert.Equal(0.25f, image.FillAmount);

        // Ten seconds cannot run out in one step, so only destroying its image can end this tween.
        var slow = image.TweenFade(0f, 10f);
        Assert.True(Tween.IsTweening(image));
        EngineObject.Destroy(image);
        scene.Step(0.1f);
        Assert.False(slow.IsActive);
    }
}

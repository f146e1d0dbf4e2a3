using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The overlay canvas of the player's notices: one banner in the game's look, just below the top bar.</summary>
internal static class NoticeBuilder
{
    private const int SortOrder = 500;
    // Three lines of the longest language; as wide as the narrowest window the screens are made for.
    private static readonly Vector2 Size = new(1032f, 200f);
    private const float Gap = 12f;

    public static NoticeBanner Build(SpriteLibrary sprites)
    {
        var ui = new UIFactory(GameStyle.Create(sprites));
        var canvas = ScreensBuilder.Canvas("NoticeCanvas", SortOrder);
        // Touches pass through: a notice informs, it never stands in the way of play.
        var panel = ui.Image(canvas, "Notice", ui.Style.PopupSprite).RectTransform;
        panel.Pin(new Vector2(0.5f, 1f), Size, new Vector2(0f, -(BarsBuilder.TopBarHeight + Gap))).Pivot = new Vector2(0.5f, 1f);
        var label = ui.Text(panel, "Text", TextRole.Body, "", Alignment.MiddleCenter, wrap: true);
        label.RectTransform.Fill(ui.Style.Padding * 1.5f, ui.Style.Padding * 1.5f, ui.Style.Padding, ui.Style.Padding);
        return canvas.GameObject.AddComponent<NoticeBanner>(b =>
        {
            b.panel = panel.GameObject;
            b.label = label;
        });
    }
}

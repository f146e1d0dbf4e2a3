using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>The overlay canvas of the player's notices: one plain banner along the top edge.</summary>
internal static class NoticeBuilder
{
    private const int SortOrder = 500;
    private static readonly Color TextColor = new(1f, 0.95f, 0.85f);

    public static NoticeBanner Build(SpriteLibrary sprites)
    {
        var canvas = RectTransform.Create("NoticeCanvas");
        canvas.GameObject.AddComponent<Canvas>(c =>
        {
            c.Mode = CanvasMode.Overlay;
            c.SortOrder = SortOrder;
        });
        canvas.GameObject.AddComponent<CanvasScaler>(s =>
        {
            s.ReferenceResolution = new Vector2(540f, 960f);
            s.MatchWidthOrHeight = 0.5f;
        });

        // Across the top, inside the window's edges, tall enough for three lines of the longest language.
        var panel = RectTransform.Create("Notice", canvas);
        panel.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(-24f, 92f));
        panel.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Get("ui_tooltip");
            i.Type = ImageType.Sliced;
            i.RaycastTarget = false;
        });
        var text = RectTransform.Create("Text", panel);
        text.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-28f, -16f));
        var label = text.GameObject.AddComponent<Text>(t =>
        {
            t.FontSize = 17f;
            t.Alignment = Alignment.MiddleCenter;
            t.Wrap = true;
            t.Color = TextColor;
            t.RaycastTarget = false;
        });
        return canvas.GameObject.AddComponent<NoticeBanner>(b =>
        {
            b.panel = panel.GameObject;
            b.label = label;
        });
    }
}

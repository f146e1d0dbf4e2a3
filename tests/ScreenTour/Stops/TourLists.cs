using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.ScreenTour;

/// <summary>Reaching what sits inside a scrolling list or a card: the wheel over the list, a child by name.</summary>
public static class TourLists
{
    /// <summary>Turns the wheel over a list until the named element's middle shows well inside it, or the list can go no further.</summary>
    public static void ScrollTo(TourDriver t, string list, string element)
    {
        var view = (RectTransform)t.Find(list).Transform;
        var target = t.Find(element);
        var viewRect = view.Canvas!.LocalToScreen(view, view.Rect);
        float last = float.NaN;
        for (int turns = 0; turns < 40; turns++)
        {
            float y = t.ScreenOf(target).Y;
            float margin = viewRect.Height * 0.3f;
            if ((y > viewRect.YMin + margin && y < viewRect.YMax - margin) || y == last) break;
            last = y;
            t.Mouse.Wheel(viewRect.Center, y < viewRect.Center.Y ? -1f : 1f);
            t.Wait(8);
        }
    }

    /// <summary>Scrolls the list to the card, then taps the element named <paramref name="child"/> inside it.</summary>
    public static void TapInCard(TourDriver t, string list, string card, string child)
    {
        ScrollTo(t, list, card);
        TapIn(t, card, child);
    }

    /// <summary>A tap on the active element named <paramref name="child"/> somewhere inside the one named <paramref name="parent"/>.</summary>
    public static void TapIn(TourDriver t, string parent, string child) =>
        t.Mouse.Tap(t.ScreenOf(Descendant(t.Find(parent).Transform, child) ?? throw new TourException($"No \"{child}\" inside \"{parent}\".")));

    private static GameObject? Descendant(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name && child.GameObject.ActiveInHierarchy) return child.GameObject;
            if (Descendant(child, name) is { } found) return found;
        }
        return null;
    }
}

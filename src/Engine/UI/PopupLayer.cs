using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>
/// The top of a canvas, where popups and drop-down lists open: each on a <see cref="PopupSheet"/>, the one opened
/// last on top. While a sheet is open its blocker covers the whole screen, dims what lies beneath and eats every
/// tap, drag and wheel turn that would reach it, so nothing under a popup, the world included, can be touched
/// until every popup above it has closed. The back key closes the top sheet.
/// </summary>
public sealed class PopupLayer : Component
{
    private readonly List<PopupSheet> _open = new();

    /// <summary>The open sheets, bottom first.</summary>
    public IReadOnlyList<PopupSheet> OpenSheets => _open;
    public PopupSheet? Top => _open.Count > 0 ? _open[^1] : null;
    public bool IsAnyOpen => _open.Count > 0;
    public RectTransform RectTransform => (RectTransform)Transform;

    protected internal override void OnEnable() => UISystem.For(GameObject.Scene).Register(this);
    protected internal override void OnDisable() => UISystem.For(GameObject.Scene).Unregister(this);

    /// <summary>A layer stretched over <paramref name="canvas"/>, drawn above everything else on it.</summary>
    public static PopupLayer Create(RectTransform canvas)
    {
        var rt = RectTransform.Create("Popup Layer", canvas);
        rt.Stretch();
        return rt.GameObject.AddComponent<PopupLayer>();
    }

    /// <summary>The scene's popup layer; when it has none, a new one over the top canvas of <paramref name="element"/>.</summary>
    public static PopupLayer For(RectTransform element)
    {
        if (UISystem.For(element.GameObject.Scene).PopupLayer is { } layer) return layer;
        var root = element.Canvas;
        for (var c = root; c is not null; c = (c.Transform.Parent as RectTransform)?.Canvas) root = c;
        return Create(root?.RectTransform ?? element);
    }

    /// <summary>
    /// A new, closed sheet: a full-screen blocker in <paramref name="dim"/> (its alpha is the popup's to fade) and,
    /// above it, a full-screen content rectangle for the popup itself.
    /// </summary>
    public PopupSheet CreateSheet(string name, Color dim)
    {
        var root = RectTransform.Create(name, Transform);
        root.Stretch();
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var blocker = RectTransform.Create("Blocker", root);
        blocker.Stretch();
        var image = blocker.GameObject.AddComponent<Image>(i => i.Color = dim);
        var content = RectTransform.Create("Content", root);
        content.Stretch();
        var sheet = root.GameObject.AddComponent(new PopupSheet(this, group, image, content));
        blocker.GameObject.AddComponent(new PopupSheet.BlockerTap(sheet));
        sheet.SetClosedLook();
        return sheet;
    }

    internal void Opened(PopupSheet sheet)
    {
        _open.Remove(sheet);
        _open.Add(sheet);
        sheet.Transform.SetAsLastSibling();
    }

    internal void Closed(PopupSheet sheet) => _open.Remove(sheet);

    /// <summary>What the back key does here: asks the top sheet to close. False when no sheet is open.</summary>
    public bool Back()
    {
        if (Top is not { } top) return false;
        top.RequestClose();
        return true;
    }
}

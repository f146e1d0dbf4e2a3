using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>
/// A choice among texts. A tap opens the list on the popup layer, over everything else: below the box, or above it
/// when the window has no room below, and scrolling when it has room for neither, so every entry can be reached.
/// The chosen entry is marked. Choosing an entry sets the value, and a tap beside the list or the back key closes
/// it. Listeners hear of a value only when it differs from the one shown.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private PopupSheet? _sheet;
    private RectTransform? _panel;
    private RectTransform? _entries;
    private ScrollRect? _scroll;
    private readonly List<Button> _items = new();

    public List<string> Options { get; } = new();
    /// <summary>The label that shows the chosen option.</summary>
    public Text? CaptionText { get; set; }
    public float ItemHeight { get; set; } = 60f;
    public Color ListColor { get; set; } = new(0.12f, 0.14f, 0.2f);
    /// <summary>Behind the chosen entry of the open list.</summary>
    public Color SelectedColor { get; set; } = new(0.22f, 0.3f, 0.5f);
    /// <summary>A mark beside the chosen entry; none draws no mark.</summary>
    public Sprite? CheckMark { get; set; }
    /// <summary>Room kept between an open list and the window's edges, in the dropdown's units.</summary>
    public float EdgeMargin { get; set; } = 12f;
    public EngineEvent<int> OnValueChanged { get; } = new();

    public int Value
    {
        get => _value;
        set
        {
            int before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) OnValueChanged.Invoke(_value);
        }
    }

    public bool IsExpanded => _sheet is { IsOpen: true };

    public void SetValueWithoutNotify(int value)
    {
        _value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text in the caption (after the options changed).</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null) CaptionText.Value = _value < Options.Count ? Options[_value] : "";
    }

    protected internal override void Start() => RefreshShownValue();

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Whether the open list hangs above the box (the window had no room below it).</summary>
    public bool OpensUpwards { get; private set; }

    /// <summary>The open list's rectangle, for placing and tests.</summary>
    public RectTransform? ListRect => _panel;

    public void Show()
    {
        var own = (RectTransform)Transform;
        if (_sheet is null) BuildList(own);
        var panel = _panel!;
        var layer = (RectTransform)panel.Parent!;
        // The list sits in the layer's units, which need not be this canvas's.
        float scale = own.LossyScale.Y / MathF.Max(1e-6f, layer.LossyScale.Y);
        float item = ItemHeight * scale;

        for (int i = 0; i < Options.Count; i++)
        {
            if (i == _items.Count) _items.Add(BuildItem(_entries!, i));
            var entry = _items[i];
            entry.GameObject.SetActive(true);
            var rt = (RectTransform)entry.Transform;
            rt.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -i * item), new Vector2(0, item));
            var label = entry.GetComponentInChildren<Text>()!;
            label.Value = Options[i];
            if (CaptionText is not null) label.FontSize = CaptionText.FontSize * scale;
            MarkChosen(entry, i == _value, item);
        }
        for (int i = Options.Count; i < _items.Count; i++) _items[i].GameObject.SetActive(false);

        // Below the box when the whole list fits there, else above it; else on the roomier side, scrolling.
        Span<Vector3> corners = stackalloc Vector3[4];
        own.GetWorldCorners(corners);
        Span<Vector3> edges = stackalloc Vector3[4];
        layer.GetWorldCorners(edges);
        float toLayer = 1f / MathF.Max(1e-6f, layer.LossyScale.Y);
        float margin = EdgeMargin * scale;
        float below = (corners[0].Y - edges[0].Y) * toLayer - margin;
        float above = (edges[1].Y - corners[1].Y) * toLayer - margin;
        float whole = item * Options.Count;
        OpensUpwards = whole > below && (whole <= above || above > below);
        float height = MathF.Max(item, MathF.Min(whole, OpensUpwards ? above : below));

        panel.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0, OpensUpwards ? 0 : 1));
        panel.SizeDelta = new Vector2(own.Rect.Width * scale, height);
        panel.Position = OpensUpwards ? corners[1] : corners[0];
        _entries!.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, whole));
        // A list that scrolls opens with the chosen entry in view, in its middle where it can be.
        float hidden = whole - height;
        if (hidden > 0f)
        {
            float top = Math.Clamp(_value * item - (height - item) / 2f, 0f, hidden);
            _scroll!.VerticalNormalizedPosition = 1f - top / hidden;
        }
        else _scroll!.VerticalNormalizedPosition = 1f;
        _sheet!.Open();
    }

    public void Hide()
    {
        if (_sheet is null) return;
        _sheet.Close();
        _sheet.Park();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    // The list hangs on the popup layer, outside this object, so it does not go with it by itself.
    protected internal override void OnDestroy()
    {
        if (_sheet is not null) Destroy(_sheet.GameObject);
    }

    private void BuildList(RectTransform own)
    {
        // A clear blocker: the list dims nothing, but a tap beside it closes it.
        _sheet = PopupLayer.For(own).CreateSheet("Dropdown List", Color.Clear);
        _sheet.CloseOnBlockerTap = true;
        _sheet.CloseRequested = Hide;
        _panel = RectTransform.Create("Options", _sheet.Content);
        _panel.GameObject.AddComponent<Image>(i => i.Color = ListColor);
        _entries = RectTransform.Create("Entries", _panel);
        _scroll = _panel.GameObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = _entries;
            s.Horizontal = false;
            s.MovementType = ScrollMovement.Clamped;
        });
    }

    // The chosen entry has its own colour and the check mark, half an entry high, at its left.
    private void MarkChosen(Button entry, bool chosen, float item)
    {
        entry.GetComponent<Image>()!.Color = chosen ? SelectedColor : ListColor;
        if (entry.Transform.Find("Check") is not RectTransform check) return;
        check.GameObject.SetActive(chosen);
        check.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(item * 0.3f, 0), new Vector2(item * 0.5f, item * 0.5f));
    }

    private Button BuildItem(RectTransform panel, int index)
    {
        var rt = RectTransform.Create($"Option {index}", panel);
        rt.GameObject.AddComponent<Image>(i => i.Color = ListColor);
        if (CheckMark is { } mark)
            RectTransform.Create("Check", rt).GameObject.AddComponent<Image>(i =>
            {
                i.Sprite = mark;
                i.PreserveAspect = true;
                i.RaycastTarget = false;
            });
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            Value = index;
            Hide();
        });
        var label = RectTransform.Create("Label", rt);
        label.Stretch();
        label.GameObject.AddComponent<Text>(t =>
        {
            t.Alignment = Alignment.MiddleCenter;
            t.RaycastTarget = false;
            if (CaptionText is not null)
            {
                t.Color = CaptionText.Color;
                t.Font = CaptionText.Font;
            }
        });
        return button;
    }
}

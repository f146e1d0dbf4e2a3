using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>
/// A choice among texts. A tap opens the list below it on the popup layer, over everything else; choosing an entry
/// sets the value, and a tap beside the list or the back key closes it. Listeners hear of a value only when it
/// differs from the one shown.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private PopupSheet? _sheet;
    private RectTransform? _panel;
    private readonly List<Button> _items = new();

    public List<string> Options { get; } = new();
    /// <summary>The label that shows the chosen option.</summary>
    public Text? CaptionText { get; set; }
    public float ItemHeight { get; set; } = 60f;
    public Color ListColor { get; set; } = new(0.12f, 0.14f, 0.2f);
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

    public void Show()
    {
        var own = (RectTransform)Transform;
        if (_sheet is null) BuildList(own);
        var panel = _panel!;
        // The list sits in the layer's units, which need not be this canvas's.
        float scale = own.LossyScale.X / MathF.Max(1e-6f, panel.Parent!.LossyScale.X);

        for (int i = 0; i < Options.Count; i++)
        {
            if (i == _items.Count) _items.Add(BuildItem(panel, i));
            var item = _items[i];
            item.GameObject.SetActive(true);
            var rt = (RectTransform)item.Transform;
            rt.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -i * ItemHeight * scale), new Vector2(0, ItemHeight * scale));
            item.GetComponentInChildren<Text>()!.Value = Options[i];
        }
        for (int i = Options.Count; i < _items.Count; i++) _items[i].GameObject.SetActive(false);

        Span<Vector3> corners = stackalloc Vector3[4];
        own.GetWorldCorners(corners);
        panel.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0, 1));
        panel.SizeDelta = new Vector2(own.Rect.Width, ItemHeight * Options.Count) * scale;
        panel.Position = corners[0];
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
    }

    private Button BuildItem(RectTransform panel, int index)
    {
        var rt = RectTransform.Create($"Option {index}", panel);
        rt.GameObject.AddComponent<Image>(i => i.Color = ListColor);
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
                t.FontSize = CaptionText.FontSize;
                t.Color = CaptionText.Color;
                t.Font = CaptionText.Font;
            }
        });
        return button;
    }
}

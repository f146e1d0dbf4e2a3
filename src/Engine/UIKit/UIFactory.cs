using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>
/// Makes the pieces screens are built from, each in one call and each in the look of one <see cref="UIStyle"/>:
/// labels (plain or localised, fitted to their box), buttons, icons, progress bars, frames with a title, cards,
/// list rows, rows and columns that lay out their children, scrolling lists and tabs. A screen places the pieces
/// (see <see cref="Placement"/>) and fills them; it never chooses a font size, a colour or a picture.
/// </summary>
public sealed class UIFactory(UIStyle style, Func<bool>? soundEnabled = null)
{
    public UIStyle Style => style;

    /// <summary>An empty rectangle, to place and to hold other pieces.</summary>
    public RectTransform Box(Transform parent, string name) => RectTransform.Create(name, parent);

    /// <summary>A picture; nine-sliced when the sprite has borders. It lets touches through unless <paramref name="blocksTouches"/>.</summary>
    public Image Image(Transform parent, string name, Sprite? sprite, bool blocksTouches = false, Color? color = null)
    {
        var rt = Box(parent, name);
        return rt.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Type = sprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
            i.PreserveAspect = i.Type == ImageType.Simple && sprite is not null;
            i.RaycastTarget = blocksTouches;
            if (color is { } c) i.Color = c;
        });
    }

    /// <summary>A square icon of the style's size (or <paramref name="size"/>), keeping the picture's proportions.</summary>
    public Image Icon(Transform parent, string name, Sprite? sprite, float? size = null)
    {
        var image = Image(parent, name, sprite);
        // Icons keep their proportions whatever box a layout gives them, and whatever picture they show later.
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        float side = size ?? style.IconSize;
        image.RectTransform.SizeDelta = new Vector2(side, side);
        image.RectTransform.Prefer(side, side);
        return image;
    }

    /// <summary>A plain label in the look of <paramref name="role"/>, fitted to its box: it shrinks, then ends in "…".</summary>
    public Text Text(Transform parent, string name, TextRole role, string value = "", Alignment alignment = Alignment.MiddleLeft, bool? wrap = null)
    {
        var rt = Box(parent, name);
        return rt.GameObject.AddComponent<Text>(t =>
        {
            float size = style.SizeOf(role);
            t.FontSize = size;
            t.MinFontSize = style.ShrinkLimitOf(size);
            t.Ellipsis = true;
            t.Wrap = wrap ?? role is TextRole.Body or TextRole.Caption;
            t.Color = style.ColorOf(role);
            t.Alignment = alignment;
            t.RaycastTarget = false;
            t.Value = value;
            if (style.Font is { } font) t.Font = FontRegistry.Get(font);
            if (role is TextRole.Number or TextRole.Title) t.RichText = true;
        });
    }

    /// <summary>Gives a text a size of its own, which it shrinks from no further than the style allows.</summary>
    public void Resize(Text text, float size)
    {
        text.FontSize = size;
        text.MinFontSize = style.ShrinkLimitOf(size);
    }

    /// <summary>A label showing a table key's text in the selected language, kept up to date when the language changes.</summary>
    public LocalizedLabel Label(Transform parent, string name, LocalizedString key, TextRole role, Alignment alignment = Alignment.MiddleLeft, bool? wrap = null)
    {
        var text = Text(parent, name, role, "", alignment, wrap);
        var label = text.GameObject.AddComponent<LocalizedLabel>(l => l.Text = text);
        label.Set(key);
        return label;
    }

    /// <summary>A button of <paramref name="kind"/> with a localised caption, and an icon before it when given.</summary>
    public Button Button(Transform parent, string name, LocalizedString caption, ButtonKind kind, Action? onClick, Sprite? icon = null)
    {
        var button = BareButton(parent, name, style.ButtonSprite(kind), onClick);
        var rt = button.RectTransform();
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, style.ButtonHeight);
        float left = style.Padding;
        if (icon is not null)
        {
            float side = style.ButtonHeight * 0.62f;
            Icon(rt, "Icon", icon, side).RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(side, side), new Vector2(style.Padding * 0.7f, 0f))
                .Pivot = new Vector2(0f, 0.5f);
            left += side + style.Spacing * 0.5f;
        }
        var label = Label(rt, "Caption", caption, TextRole.Button, Alignment.MiddleCenter);
        ((RectTransform)label.Transform).Fill(left, style.Padding, 8f, 14f);
        return button;
    }

    /// <summary>A button that is only a picture (an icon on the bars, a close cross).</summary>
    public Button IconButton(Transform parent, string name, Sprite? icon, Action? onClick, float? size = null)
    {
        var button = BareButton(parent, name, icon, onClick);
        var image = button.GetComponent<Image>()!;
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        float side = size ?? style.IconSize * 1.4f;
        button.RectTransform().SizeDelta = new Vector2(side, side);
        return button;
    }

    /// <summary>A framed box with a title across its top, an optional close cross and a padded body for the content.</summary>
    public Frame Frame(Transform parent, string name, LocalizedString title, Action? onClose, Sprite? sprite = null)
    {
        var root = Image(parent, name, sprite ?? style.PanelSprite, blocksTouches: true).RectTransform;
        var header = Image(root, "Header", style.HeaderSprite).RectTransform.DockTop(style.HeaderHeight, style.Padding * 0.6f, style.Padding * 0.6f);
        Button? close = null;
        float titleRight = style.Padding;
        if (onClose is not null)
        {
            float side = style.HeaderHeight * 0.9f;
            close = IconButton(header, "Close", style.CloseSprite, onClose, side);
            close.RectTransform().Pin(new Vector2(1f, 0.5f), new Vector2(side, side), new Vector2(-8f, 0f)).Pivot = new Vector2(1f, 0.5f);
            titleRight += side;
        }
        var label = Label(header, "Title", title, TextRole.Title, Alignment.MiddleCenter);
        ((RectTransform)label.Transform).Fill(titleRight, titleRight, 4f, 10f);
        var body = Box(root, "Body").Fill(style.Padding, style.Padding, style.HeaderHeight + style.Padding * 1.2f, style.Padding);
        return new Frame(root, label, body, close);
    }

    /// <summary>A card: a framed tile for one thing (a good, a tech, a reward).</summary>
    public Image Card(Transform parent, string name) => Image(parent, name, style.CardSprite, blocksTouches: true);

    /// <summary>A sunken well that sets apart what it holds (a counter, a progress bar).</summary>
    public Image Inset(Transform parent, string name) => Image(parent, name, style.InsetSprite);

    /// <summary>A progress bar: its track and, returned, the fill whose amount (0..1) draws the progress.</summary>
    public SlicedFilledImage Bar(Transform parent, string name)
    {
        var track = Image(parent, name, style.BarBackgroundSprite).RectTransform;
        track.SizeDelta = new Vector2(track.SizeDelta.X, style.BarHeight);
        var fill = Box(track, "Fill").Fill();
        return fill.GameObject.AddComponent<SlicedFilledImage>(f =>
        {
            f.Sprite = style.BarFillSprite;
            f.FillAmount = 0f;
            f.RaycastTarget = false;
        });
    }

    /// <summary>A row that lays its children out left to right at their preferred widths (see <see cref="Placement.Prefer"/>), full height.</summary>
    public RectTransform Row(Transform parent, string name, Alignment alignment = Alignment.MiddleLeft, float? spacing = null) =>
        Stack<HorizontalLayoutGroup>(parent, name, alignment, spacing ?? style.Spacing);

    /// <summary>A column that lays its children out top to bottom at their preferred heights, full width.</summary>
    public RectTransform Column(Transform parent, string name, Alignment alignment = Alignment.UpperCenter, float? spacing = null) =>
        Stack<VerticalLayoutGroup>(parent, name, alignment, spacing ?? style.Spacing);

    /// <summary>
    /// A scrolling list: rows (or, with <paramref name="horizontal"/>, tiles) added to the returned view's
    /// <see cref="ScrollRect.Content"/> stack up by themselves, the wheel scrolls it under the cursor and a scroll
    /// bar shows once the content is longer than the view.
    /// </summary>
    public ScrollRect List(Transform parent, string name, bool horizontal = false) =>
        ScrollView(parent, name, horizontal, content =>
        {
            if (horizontal) content.GameObject.AddComponent<HorizontalLayoutGroup>(g => Configure(g, Alignment.MiddleLeft, style.Spacing));
            else content.GameObject.AddComponent<VerticalLayoutGroup>(g => Configure(g, Alignment.UpperCenter, style.Spacing));
        });

    /// <summary>
    /// A scrolling grid: tiles of <paramref name="cellSize"/> added to the returned view's <see cref="ScrollRect.Content"/>
    /// fill rows of <paramref name="columns"/> from the top left; it scrolls up and down like a list.
    /// </summary>
    public ScrollRect Grid(Transform parent, string name, Vector2 cellSize, int columns) =>
        ScrollView(parent, name, false, content => content.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = cellSize;
            g.Spacing = new Vector2(style.Spacing, style.Spacing);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = columns;
            g.ChildAlignment = Alignment.UpperCenter;
        }));

    /// <summary>
    /// A slider across its box: a track, the fill up to the value and a round handle on it. A press or a drag along
    /// the track moves the value; its range is 0 to 1 unless the screen sets another.
    /// </summary>
    public Slider Slider(Transform parent, string name)
    {
        var track = Image(parent, name, style.SliderTrackSprite ?? style.BarBackgroundSprite, blocksTouches: true).RectTransform;
        float handle = style.BarHeight * 1.6f;
        track.SizeDelta = new Vector2(track.SizeDelta.X, style.BarHeight);
        // The handle's centre travels between half a handle from either end, so it never hangs over the track's ends.
        var area = Box(track, "Area").Fill(handle * 0.5f, handle * 0.5f, 0f, 0f);
        var fill = Image(area, "Fill", style.BarFillSprite).RectTransform;
        // Pinned at the value on its right edge and reaching back to the track's left end.
        fill.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(handle * 0.5f, -8f));
        var knob = Image(area, "Handle", style.SliderHandleSprite).RectTransform;
        knob.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(handle, handle - style.BarHeight));
        return track.GameObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = knob;
            s.TargetGraphic = knob.GameObject.GetComponent<Image>();
        });
    }

    /// <summary>A row of a list: a card of the style's row height whose children sit left to right.</summary>
    public RectTransform ListRow(Transform list, string name)
    {
        var row = Card(list, name).RectTransform;
        row.SizeDelta = new Vector2(row.SizeDelta.X, style.RowHeight);
        row.Prefer(height: style.RowHeight);
        row.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            Configure(g, Alignment.MiddleLeft, style.Spacing);
            g.Padding = new Padding(style.Padding, style.Padding, style.Padding * 0.5f, style.Padding * 0.5f);
        });
        return row;
    }

    /// <summary>An on/off switch of the style's size: a knob that slides across a track coloured by the state.</summary>
    public ToggleSwitch Toggle(Transform parent, string name)
    {
        var track = Image(parent, name, style.ToggleTrackSprite, blocksTouches: true);
        var rt = track.RectTransform;
        var size = style.ToggleSize;
        rt.SizeDelta = size;
        rt.Prefer(size.X, size.Y);
        float knobSide = size.Y - 8f;
        var knob = Image(rt, "Knob", style.ToggleKnobSprite).RectTransform.Center(new Vector2(knobSide, knobSide));
        float travel = (size.X - size.Y) / 2f;
        var toggle = rt.GameObject.AddComponent<ToggleSwitch>(t =>
        {
            t.Knob = knob;
            t.Background = track;
            t.KnobOffX = -travel;
            t.KnobOnX = travel;
            t.OnColor = style.PositiveColor;
            t.OffColor = style.SwitchOffColor;
        });
        AddSounds(rt.GameObject);
        return toggle;
    }

    /// <summary>A choice among <paramref name="options"/>: a sunken box showing the chosen one, whose list opens over everything, the chosen one marked.</summary>
    public Dropdown Dropdown(Transform parent, string name, IEnumerable<string> options)
    {
        var rt = Image(parent, name, style.InsetSprite, blocksTouches: true).RectTransform;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, style.ButtonHeight);
        float arrowSide = style.IconSize * 0.5f;
        var arrow = Icon(rt, "Arrow", style.DropdownArrowSprite, arrowSide).RectTransform;
        arrow.Pin(new Vector2(1f, 0.5f), new Vector2(arrowSide, arrowSide), new Vector2(-style.Padding - arrowSide / 2f, 0f));
        var caption = Text(rt, "Caption", TextRole.Body, "", Alignment.MiddleLeft, wrap: false);
        caption.RectTransform.Fill(style.Padding, style.Padding * 1.5f + arrowSide, 6f, 6f);
        var dropdown = rt.GameObject.AddComponent<Dropdown>(d =>
        {
            d.CaptionText = caption;
            d.ItemHeight = style.RowHeight * 0.8f;
            d.ListColor = style.ListColor;
            d.SelectedColor = style.SelectedListColor;
            d.CheckMark = style.CheckSprite;
            d.Options.AddRange(options);
        });
        AddSounds(rt.GameObject);
        return dropdown;
    }

    /// <summary>
    /// Tabs: a caption per key in a row across <paramref name="captionsParent"/>, and a page for each under
    /// <paramref name="pagesParent"/>. The owner calls <see cref="TabSelector.SetTabSelector"/> once to wire them.
    /// </summary>
    public TabSelector Tabs(Transform captionsParent, Transform pagesParent, IReadOnlyList<LocalizedString> captions)
    {
        var bar = Row(captionsParent, "Tabs", Alignment.MiddleCenter, style.Spacing * 0.5f);
        bar.GameObject.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        var selector = new TabSelector();
        for (int i = 0; i < captions.Count; i++)
        {
            var caption = BareButton(bar, $"Tab {i}", style.TabSprite, null);
            var rt = caption.RectTransform();
            rt.Prefer(height: style.TabHeight, flexibleWidth: 1f);
            var label = Label(rt, "Caption", captions[i], TextRole.Button, Alignment.MiddleCenter);
            ((RectTransform)label.Transform).Fill(style.Padding * 0.5f, style.Padding * 0.5f, 6f, 10f);
            var page = Box(pagesParent, $"Page {i}").Fill();
            selector.tabs.Add(new Tab
            {
                content = page.GameObject,
                tabText = new TabText
                {
                    text = label.Text,
                    ownButton = caption,
                    background = caption.GetComponent<Image>(),
                    activeSprite = style.SelectedTabSprite,
                    inactiveSprite = style.TabSprite,
                },
            });
        }
        return selector;
    }

    // A clipping view that scrolls one way, its content sized by the layout that fill adds, and a scroll bar on its edge.
    private ScrollRect ScrollView(Transform parent, string name, bool horizontal, Action<RectTransform> layOut)
    {
        var view = Box(parent, name);
        // The view itself takes the drags and the wheel, also between rows.
        view.GameObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var content = Box(view, "Content");
        if (horizontal)
        {
            content.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
            layOut(content);
            content.GameObject.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = FitMode.PreferredSize);
        }
        else
        {
            content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
            layOut(content);
            content.GameObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        }
        var bar = Box(view, "Scrollbar");
        float width = style.ScrollBarWidth;
        if (horizontal) bar.DockBottom(width, 2f, style.Padding);
        else bar.DockRight(width, style.Padding, style.Padding, 2f);
        var handle = Image(bar, "Handle", style.ScrollHandleSprite, color: new Color(1f, 1f, 1f, 0.55f)).RectTransform;
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>(s =>
        {
            s.Handle = handle;
            s.IsVertical = !horizontal;
        });
        return view.GameObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Horizontal = horizontal;
            s.Vertical = !horizontal;
            s.MovementType = ScrollMovement.Elastic;
            if (horizontal) s.HorizontalScrollbar = scrollbar;
            else s.VerticalScrollbar = scrollbar;
        });
    }

    /// <summary>Makes a piece pressable as a whole (a list row, a card): a button on its picture, with the kit's sounds.</summary>
    public Button Pressable(Graphic picture, Action? onClick = null)
    {
        picture.RaycastTarget = true;
        var button = picture.GameObject.AddComponent<Button>(b => b.TargetGraphic = picture);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        AddSounds(picture.GameObject);
        return button;
    }

    private Button BareButton(Transform parent, string name, Sprite? sprite, Action? onClick) =>
        Pressable(Image(parent, name, sprite, blocksTouches: true), onClick);

    private void AddSounds(GameObject target) => target.AddComponent<ButtonSounds>(s =>
    {
        if (soundEnabled is not null) s.SoundEnabled = soundEnabled;
    });

    private RectTransform Stack<TGroup>(Transform parent, string name, Alignment alignment, float spacing) where TGroup : StackLayoutGroup, new()
    {
        var rt = Box(parent, name);
        rt.GameObject.AddComponent<TGroup>(g => Configure(g, alignment, spacing));
        return rt;
    }

    private static void Configure(StackLayoutGroup group, Alignment alignment, float spacing)
    {
        group.Spacing = spacing;
        group.ChildAlignment = alignment;
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        group.ChildForceExpandWidth = group is VerticalLayoutGroup;
        group.ChildForceExpandHeight = group is HorizontalLayoutGroup;
    }
}

/*
 * Builds the sample sheet once and then changes it at two chosen frames. Build makes the canvas
 * and a centred root of the reference size, then calls one builder per group of samples with its
 * top-left corner; the builders put their pieces together with Box, Child, AddImage, AddText and
 * Caption. The dropdown, scroll view and particle builders also keep a component in a field, which
 * BeforeFrame uses later. The caller has to call BeforeFrame ahead of each scene step, with frame
 * numbers running from 0 to Frames - 1.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.VisualCheck;

/// <summary>
/// One overlay canvas with a sample of every widget kind, laid out for a 900 x 1600 reference screen
/// (two columns, the locale lines across the bottom), over a few world sprites and a world canvas seen through
/// the camera where the sheet leaves a gap. Positions are top-left corners, y downwards.
/// </summary>
public sealed class SampleSheet
{
    /// <summary>
    /// At the caller's step of 1/60 s this is one second of running, and the last frame number is
    /// 59.
    /// </summary>
    public const int Frames = 60;
    public const int FontBaseSize = 48;
    // Started this many frames before the end, so the picture catches the coins in flight.
    private const int BurstFramesBeforeEnd = 22;

    /// <summary>
    /// Builder positions and sizes are in these units, not in pixels; the canvas scaler turns them
    /// into pixels.
    /// </summary>
    private static readonly Vector2 Reference = new(900f, 1600f);
    private const float WorldHalfHeight = 5f;
    // The world label is laid out in UI units, a hundred to the world unit.
    private const float WorldCanvasPixelsPerUnit = 100f;
    private static readonly Color Backdrop = new(0.05f, 0.07f, 0.13f);
    private static readonly Color CaptionColor = new(0.55f, 0.68f, 0.86f);
    private static readonly Color Ink = new(0.95f, 0.96f, 1f);
    private static readonly Color Accent = new(1f, 0.62f, 0.2f);

    /// <summary>
    /// A sample text with new characters must be listed in Texts too, since the caller chooses the
    /// glyphs to load from there.
    /// </summary>
    private const string WrappedSample = "Shuttles dock, unload their cargo and fly back to the planets.";
    private const string RichSample = "<b>Bold</b>, <color=#FFC83D>gold</color>, <size=44>big</size> and 1,250 <sprite=0> coins";
    private const string StationLabel = "Station · 空间站";
    private static readonly string[] DropdownOptions = ["English", "Deutsch", "日本語"];

    /// <summary>Every fixed text on the sheet, so the font is loaded with their glyphs.</summary>
    public static IEnumerable<string> Texts =>
        [WrappedSample, RichSample, .. DropdownOptions, StationLabel, "0123456789%/·—:"];

    private readonly SpriteLibrary _sprites;
    private readonly RectTransform _root;
    /// <summary>
    /// These three stay null until their builder has run; BeforeFrame skips whichever is missing.
    /// </summary>
    private UIParticleBurst? _burst;
    private Dropdown? _openDropdown;
    private ScrollRect? _scroll;

    private SampleSheet(SpriteLibrary sprites, RectTransform root)
    {
        _sprites = sprites;
        _root = root;
    }

    /// <summary>
    /// The builders create their objects without naming a scene, so they have to run inside the
    /// BeginBuild scope. Columns start at 20 and 460 and are 420 wide, which leaves 20 units at
    /// both edges and between them; a sample that grows must stay clear of the corner passed to the
    /// one below it.
    /// </summary>
    public static SampleSheet Build(Scene scene, SpriteLibrary sprites, IReadOnlyList<(Locale Locale, string Line)> lines)
    {
        var canvasRt = RectTransform.Create("Canvas");
        SampleSheet sheet;
        using (scene.BeginBuild())
        {
            // A match of 1 lets height alone set the scale: on a screen 1000 pixels high it is
            // 1000 / 1600 = 0.625.
            canvasRt.GameObject.AddComponent<CanvasScaler>(s => { s.ReferenceResolution = Reference; s.MatchWidthOrHeight = 1f; });
            canvasRt.GameObject.AddComponent<Canvas>();

            // The sheet itself keeps the reference size and sits in the middle of whatever the canvas is.
            var root = RectTransform.Create("Sheet", canvasRt);
            // Anchors and pivot are all at the centre, so extra canvas width shows as equal
            // margins and never stretches the samples.
            root.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Reference);
            sheet = new SampleSheet(sprites, root);
            sheet.BuildImages(20, 20);
            sheet.BuildButtons(20, 340);
            sheet.BuildSliderAndToggles(20, 465);
            sheet.BuildDropdowns(20, 570);
            sheet.BuildProgressBar(20, 670);
            sheet.BuildScrollView(20, 760);
            sheet.BuildCanvasGroups(240, 830);
            sheet.BuildLayouts(460, 20);
            sheet.BuildRichText(460, 270);
            sheet.BuildWrappedText(460, 440);
            sheet.BuildParticles(460, 660);
            sheet.BuildWorld(scene, 460, 870);
            sheet.BuildTabs(20, 1090);
            sheet.BuildReel(460, 1090);
            sheet.BuildLocaleLines(20, 1200, lines);
        }
        return sheet;
    }

    /// <summary>Things that need the scene awake or a moment in time: an open list, a scroll position, a burst.</summary>
    public void BeforeFrame(int frame)
    {
        // Frame 0 has been stepped by now, so the components are awake and the list can open.
        if (frame == 1)
        {
            _openDropdown?.Show();
            // The scroll position is a fraction of how far the content overflows, and the content
            // has no height until layout has run; hence the update comes before the position is
            // set.
            UISystem.For(_root.GameObject.Scene).UpdateNow();
            if (_scroll is not null) _scroll.VerticalNormalizedPosition = 0.55f;
        }
        // 60 - 22 = 38, so the burst starts ahead of step 38 and has had 22 steps, about 0.37 s,
        // when frame 59 is drawn. That is less than its 0.6 s duration; changing either number
        // moves the coins in the picture.
        if (frame == Frames - BurstFramesBeforeEnd) _burst?.Play();
    }

    // ---- samples ----------------------------------------------------------------------------

    private void BuildImages(float x, float y)
    {
        Caption(x, y, "Images: plain, tinted, sliced");
        var arrow = _sprites.Get("icon_arrow");
        AddImage(Box("Plain", x, y + 30, 110, 110), arrow);
        AddImage(Box("Tinted", x + 130, y + 30, 110, 110), arrow, Accent);
        AddImage(Box("Sliced", x + 260, y + 30, 160, 110), _sprites.Get("ui_panel"), type: ImageType.Sliced);

        Caption(x, y + 160, "Filled 60%: horizontal, vertical, radial");
        var picture = _sprites.Get("lootbox_closed");
        FillMethod[] methods = [FillMethod.Horizontal, FillMethod.Vertical, FillMethod.Radial360];
        // Boxes are 110 wide and 130 apart, so three of them end at x + 370, inside the column.
        for (int i = 0; i < methods.Length; i++)
        {
            var box = Box($"Filled {methods[i]}", x + i * 130, y + 190, 110, 110);
            // A faint copy of the whole picture shows that the fill crops it rather than squeezing it.
            AddImage(box, picture, Color.White.WithAlpha(0.2f));
            // Stretched over the faint copy and added after it, so the filled part lies exactly on
            // top of the same picture.
            var fill = Child($"Fill {methods[i]}", box);
            // A fresh local for each pass; a lambda that read i would share the one loop variable.
            var method = methods[i];
            fill.GameObject.AddComponent<Image>(img =>
            {
                img.Sprite = picture;
                img.Type = ImageType.Filled;
                img.FillMethod = method;
                img.FillAmount = 0.6f;
            });
        }
    }

    private void BuildButtons(float x, float y)
    {
        Caption(x, y, "Button: normal, pressed, disabled");
        string[] names = ["Normal", "Pressed", "Disabled"];
        for (int i = 0; i < names.Length; i++)
        {
            var rt = Box($"Button {names[i]}", x + i * 140, y + 30, 130, 70);
            AddImage(rt, _sprites.Get("ui_button"), type: ImageType.Sliced);
            var button = rt.GameObject.AddComponent<Button>();
            AddText(Child("Label", rt), names[i], 26, Alignment.MiddleCenter);
            // No pointer-up follows, so the button stays in its pressed look up to the captured
            // frame.
            if (i == 1) button.OnPointerDown(new PointerEvent());
            if (i == 2) button.Interactable = false;
        }
    }

    private void BuildSliderAndToggles(float x, float y)
    {
        Caption(x, y, "Slider 35%, toggle on / off");
        var rt = Box("Slider", x, y + 30, 220, 44);
        // An inset of 8 above and below makes the track 44 - 16 = 28 high, thinner than the
        // handle; the fill area has the same inset and so covers the track.
        var track = Child("Track", rt, inset: new Vector2(0, 8));
        AddImage(track, _sprites.Get("ui_slider_track"), type: ImageType.Sliced);
        var fillArea = Child("Fill Area", rt, inset: new Vector2(0, 8));
        var fill = Child("Fill", fillArea);
        AddImage(fill, _sprites.Get("ui_bar_fill"), type: ImageType.Sliced);
        // The inset of 18 leaves 220 - 36 = 184 units for the handle's centre. With a handle 40
        // wide, half of it is 20, so it passes the slider's ends by no more than 2 units.
        var handleArea = Child("Handle Area", rt, inset: new Vector2(18, 0));
        var handle = Child("Handle", handleArea);
        handle.SizeDelta = new Vector2(40, 0);
        AddImage(handle, _sprites.Get("ui_slider_handle"));
        rt.GameObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
            s.Value = 0.35f;
        });

        for (int i = 0; i < 2; i++)
        {
            bool on = i == 0;
            var bg = Box(on ? "Toggle On" : "Toggle Off", x + 250 + i * 90, y + 30, 80, 44);
            var bgImage = AddImage(bg, _sprites.Get("ui_toggle_bg"), type: ImageType.Sliced);
            var knob = Child("Knob", bg);
            // Child returns a stretched rectangle; it is anchored to the centre instead, so that
            // the knob offsets below count from the middle of the switch.
            knob.SetAnchors(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
            knob.SizeDelta = new Vector2(38, 38);
            AddImage(knob, _sprites.Get("ui_toggle_knob"));
            bg.GameObject.AddComponent<ToggleSwitch>(t =>
            {
                t.Knob = knob;
                t.Background = bgImage;
                // With a knob 38 wide, an offset of 18 puts its outer edge at 18 + 19 = 37 of the
                // 40 units from centre to edge, which leaves a gap of 3.
                t.KnobOffX = -18;
                t.KnobOnX = 18;
                t.IsOn = on;
                // Comes last, because it shows the knob, background, offsets and state set above
                // it.
                t.ShowCurrentState();
            });
        }
    }

    private void BuildDropdowns(float x, float y)
    {
        Caption(x, y, "Dropdown: closed, open");
        for (int i = 0; i < 2; i++)
        {
            var rt = Box(i == 0 ? "Dropdown Closed" : "Dropdown Open", x + i * 215, y + 30, 200, 56);
            AddImage(rt, _sprites.Get("ui_input_bg"), type: ImageType.Sliced);
            // Left empty here; the dropdown writes the chosen option into it.
            var caption = AddText(Child("Caption", rt, inset: new Vector2(16, 0)), "", 26, Alignment.MiddleLeft);
            var arrow = Child("Arrow", rt);
            // Centred 26 units in from the right edge; an arrow 24 wide leaves 14 units free
            // beside it.
            arrow.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), new Vector2(-26, 0), new Vector2(24, 24));
            AddImage(arrow, _sprites.Get("icon_arrow"));
            var dropdown = rt.GameObject.AddComponent<Dropdown>(d =>
            {
                // The caption and the options go in before the value, which picks an option by
                // index and has to find both in place.
                d.CaptionText = caption;
                d.ItemHeight = 46;
                d.Options.AddRange(DropdownOptions);
                // The lambda reads the loop variable itself, so it has to run within this pass:
                // the closed list shows option 0, the open one option 2.
                d.SetValueWithoutNotify(i == 0 ? 0 : 2);
            });
            // Only kept here, since the list is opened by BeforeFrame once the scene is awake.
            if (i == 1) _openDropdown = dropdown;
        }
    }

    private void BuildProgressBar(float x, float y)
    {
        Caption(x, y, "Progress bar 60%");
        var rt = Box("Progress", x, y + 30, 200, 40);
        AddImage(rt, _sprites.Get("ui_bar_bg"), type: ImageType.Sliced);
        var fill = Child("Fill", rt);
        var sprite = _sprites.Get("ui_bar_fill");
        // Cropped to 60% but still sliced, so the bar keeps its end caps, unlike the plain fills
        // among the images.
        fill.GameObject.AddComponent<SlicedFilledImage>(f => { f.Sprite = sprite; f.FillAmount = 0.6f; });
        AddText(Child("Label", rt), "60%", 24, Alignment.MiddleCenter);
    }

    private void BuildScrollView(float x, float y)
    {
        Caption(x, y, "Scroll view");
        var rt = Box("Scroll View", x, y + 30, 200, 260);
        AddImage(rt, _sprites.Get("ui_panel"), type: ImageType.Sliced);
        var viewport = Child("Viewport", rt, inset: new Vector2(12, 12));
        var content = Child("Content", viewport);
        // Pinned to the viewport's top edge at full width with the pivot on top, so the content
        // grows downwards. Its height starts at 0 and comes from the size fitter.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 6;
            g.ControlChildWidth = true;
            g.ChildForceExpandWidth = true;
        });
        content.GameObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var card = _sprites.Get("ui_card");
        for (int i = 1; i <= 10; i++)
        {
            var row = RectTransform.Create($"Row {i}", content);
            row.SetAnchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f));
            // The group sets the width, so 0 is only a placeholder, while the height of 52 stays
            // the row's own. Ten rows and nine gaps make 520 + 54 = 574 in a viewport of 260 - 24
            // = 236, which leaves 338 to scroll.
            row.SizeDelta = new Vector2(0, 52);
            AddImage(row, card, i % 2 == 0 ? new Color(0.8f, 0.9f, 1f) : Color.White, ImageType.Sliced);
            AddText(Child("Label", row, inset: new Vector2(14, 0)), $"Row {i}", 24, Alignment.MiddleLeft);
        }
        _scroll = rt.GameObject.AddComponent<ScrollRect>(s => { s.Content = content; s.Viewport = viewport; });
    }

    private void BuildCanvasGroups(float x, float y)
    {
        Caption(x, y, "Canvas group: 100% / 50%");
        // A bright band behind both panels shows how much of it the faded one lets through.
        var band = Box("Band", x, y + 70, 200, 30);
        // Created before the panels, so they are drawn over it; it crosses both, 40 units below
        // their top edge.
        band.GameObject.AddComponent<Image>(i => i.Color = Accent);
        for (int i = 0; i < 2; i++)
        {
            var panel = Box(i == 0 ? "Group Opaque" : "Group Half", x + i * 105, y + 30, 95, 110);
            AddImage(panel, _sprites.Get("ui_card"), type: ImageType.Sliced);
            var icon = Child("Icon", panel);
            icon.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(50, 50));
            AddImage(icon, _sprites.Get("icon_star"));
            var label = Child("Label", panel);
            label.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(0, 36));
            AddText(label, i == 0 ? "100%" : "50%", 24, Alignment.MiddleCenter);
            // The group sits on the panel itself, so its alpha fades the card, the icon and the
            // label together.
            if (i == 1) panel.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        }
    }

    private void BuildLayouts(float x, float y)
    {
        Caption(x, y, "Layout groups: vertical, horizontal, grid");
        Color[] swatches = [new(0.35f, 0.7f, 1f), new(0.4f, 0.9f, 0.55f), Accent, new(0.85f, 0.45f, 0.95f)];

        var vertical = Box("Vertical", x, y + 30, 100, 210);
        AddImage(vertical, _sprites.Get("ui_panel"), type: ImageType.Sliced);
        vertical.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(12, 12, 12, 12);
            g.Spacing = 8;
            g.ControlChildWidth = true;
            g.ChildForceExpandWidth = true;
        });
        // Three cells and two gaps need 3 x 55 + 2 x 8 = 181 of the 210 - 24 = 186 units inside
        // the padding. The width of 0 is left to the group.
        for (int i = 0; i < 3; i++) Swatch(vertical, i, new Vector2(0, 55), swatches[i]);

        var horizontal = Box("Horizontal", x + 120, y + 30, 300, 70);
        AddImage(horizontal, _sprites.Get("ui_panel"), type: ImageType.Sliced);
        horizontal.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Padding = new Padding(12, 12, 10, 10);
            g.Spacing = 8;
            g.ControlChildHeight = true;
            g.ChildForceExpandHeight = true;
            g.ChildAlignment = Alignment.MiddleCenter;
        });
        // Four cells and three gaps take 4 x 58 + 3 x 8 = 256 of the 276 units inside the padding;
        // the middle alignment splits the other 20 between the two sides.
        for (int i = 0; i < 4; i++) Swatch(horizontal, i, new Vector2(58, 0), swatches[i]);

        var grid = Box("Grid", x + 120, y + 110, 300, 130);
        AddImage(grid, _sprites.Get("ui_panel"), type: ImageType.Sliced);
        grid.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.Padding = new Padding(12, 12, 10, 10);
            g.CellSize = new Vector2(62, 50);
            g.Spacing = new Vector2(8, 10);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 4;
        });
        // Seven cells in four columns give a full row and one of three, and the colours start
        // again at the fifth. The 10 x 10 passed here does not matter, as the grid gives its
        // children CellSize: 4 x 62 + 3 x 8 = 272 wide and 2 x 50 + 10 = 110 high, just the height
        // inside the padding.
        for (int i = 0; i < 7; i++) Swatch(grid, i, new Vector2(10, 10), swatches[i % swatches.Length]);
    }

    /// <summary>
    /// A zero in size marks the axis that the parent's layout group controls; the other axis keeps
    /// the value given.
    /// </summary>
    private void Swatch(RectTransform parent, int index, Vector2 size, Color color)
    {
        var rt = Child($"Cell {index + 1}", parent);
        rt.SetAnchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f));
        rt.SizeDelta = size;
        AddImage(rt, _sprites.Get("ui_white"), color);
        // AddText gives its light ink colour, which would be hard to read on a bright swatch, so
        // it is replaced with a dark one.
        AddText(Child("Label", rt), (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 22, Alignment.MiddleCenter)
            .Color = new Color(0.05f, 0.07f, 0.13f);
    }

    private void BuildRichText(float x, float y)
    {
        Caption(x, y, "Rich text: bold, colour, size, inline sprite");
        var rt = Box("Rich", x, y + 30, 420, 110);
        AddImage(rt, _sprites.Get("ui_panel"), type: ImageType.Sliced);
        var text = AddText(Child("Text", rt, inset: new Vector2(20, 14)), RichSample, 30, Alignment.MiddleLeft);
        // The sprite tag in the sample refers to index 0, so the coin has to be the first inline
        // sprite. If the library has none, the list stays empty.
        if (_sprites.Get("icon_money") is { } coin) text.InlineSprites.Add(coin);
    }

    private void BuildWrappedText(float x, float y)
    {
        Caption(x, y, "Wrapped text: upper left, middle centre, lower right");
        Alignment[] alignments = [Alignment.UpperLeft, Alignment.MiddleCenter, Alignment.LowerRight];
        for (int i = 0; i < alignments.Length; i++)
        {
            // Three cards of 134 with gaps of 9 fill the column: 2 x 143 + 134 = 420. Inside the
            // inset 114 units are left, too few for the sentence, so it has to wrap.
            var rt = Box($"Wrapped {alignments[i]}", x + i * 143, y + 30, 134, 180);
            AddImage(rt, _sprites.Get("ui_card"), type: ImageType.Sliced);
            AddText(Child("Text", rt, inset: new Vector2(10, 10)), WrappedSample, 22, alignments[i]);
        }
    }

    private void BuildParticles(float x, float y)
    {
        Caption(x, y, "Particle burst in flight");
        var area = Box("Burst Area", x, y + 30, 420, 150);
        AddImage(area, _sprites.Get("ui_panel"), type: ImageType.Sliced);
        var from = Child("From", area);
        // Measured from the left edge, with y upwards here: 55 in and 20 below the middle. The
        // target mirrors it from the right edge, so the coins cross 420 - 110 = 310 units and rise
        // by 40.
        from.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(55, -20), new Vector2(70, 70));
        AddImage(from, _sprites.Get("icon_cargo"));
        var to = Child("To", area);
        to.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), new Vector2(-55, 20), new Vector2(70, 70));
        AddImage(to, _sprites.Get("icon_money"));
        var coin = _sprites.Get("particle_coin");
        _burst = area.GameObject.AddComponent<UIParticleBurst>(b =>
        {
            b.Sprite = coin;
            b.Count = 8;
            b.ParticleSize = new Vector2(36, 36);
            b.Duration = 0.6f;
            b.Stagger = 0.04f;
            // Both ends are children of the burst's own area and exist before the component is
            // added.
            b.Origin = from;
            b.Target = to;
        });
    }

    /// <summary>
    /// The camera clears the frame to the sheet's backdrop; a station with a glow behind it and a mirrored, turned
    /// shuttle sit in the world under the sheet's empty corner, with a world-canvas label under the station.
    /// </summary>
    private void BuildWorld(Scene scene, float x, float y)
    {
        Caption(x, y, "World: sprites through the camera, world canvas");
        var cameraObject = new GameObject("Camera");
        // Half the view's height is 5, so the screen shows 10 world units from top to bottom, or
        // 100 pixels to the unit on a screen 1000 pixels high.
        var camera = cameraObject.AddComponent<Camera>(c => { c.OrthographicSize = WorldHalfHeight; c.BackgroundColor = Backdrop; });

        // The world point under a point of the sheet, so the world sits in the corner whatever the screen.
        var input = scene.Input;
        // Repeats the canvas scale by hand: the smaller of 600 / 900 = 0.667 and 1000 / 1600 =
        // 0.625. It equals the scaler's value as long as height gives the smaller ratio; if the
        // scaler's settings change, this has to follow or the sprites drift off their corner.
        float scale = MathF.Min(input.ScreenWidth / Reference.X, input.ScreenHeight / Reference.Y);
        Vector3 WorldAt(float sheetX, float sheetY)
        {
            // Sheet y runs down and screen y up, hence the minus. On 600 x 1000 the station's
            // sheet point (570, 970) becomes x = 300 + 120 x 0.625 = 375 and y = 500 - 170 x 0.625
            // = 393.75.
            var screen = new Vector2(input.ScreenWidth / 2f + (sheetX - Reference.X / 2f) * scale, input.ScreenHeight / 2f - (sheetY - Reference.Y / 2f) * scale);
            return camera.ScreenToWorldPoint(new Vector3(screen, 0f)) with { Z = 0f };
        }

        var station = WorldSprite("Station", "station", WorldAt(x + 110, y + 100), 0.2f, SortingLayers.Planets);
        // The glow shares the station's position and is larger; its sorting layer, not the order
        // of creation, puts it behind.
        WorldSprite("Station Glow", "planet_glow", station.Transform.Position, 0.34f, SortingLayers.Background)
            .Color = new Color(0.45f, 0.75f, 1f, 0.6f);
        var shuttle = WorldSprite("Shuttle", "shuttle", WorldAt(x + 320, y + 100), 0.9f, SortingLayers.Ships);
        shuttle.FlipX = true;
        shuttle.Transform.LocalRotation = 25f;

        var label = RectTransform.Create("Station Label");
        label.SizeDelta = new Vector2(170, 38);
        // Scaled down from UI units: 170 x 38 becomes 1.7 x 0.38 world units.
        label.LocalScale = new Vector3(1f / WorldCanvasPixelsPerUnit, 1f / WorldCanvasPixelsPerUnit, 1f);
        // 78 sheet units below the station's centre, converted the same way so that the two stay
        // together on another screen size.
        label.Position = WorldAt(x + 110, y + 178);
        label.GameObject.AddComponent<Canvas>(c => { c.Mode = CanvasMode.World; c.Camera = camera; });
        AddImage(label, _sprites.Get("ui_tooltip"), type: ImageType.Sliced);
        AddText(Child("Text", label), StationLabel, 22, Alignment.MiddleCenter);
    }

    private SpriteRenderer WorldSprite(string name, string sprite, Vector3 position, float scale, string layer)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var picture = _sprites.Get(sprite);
        return go.AddComponent<SpriteRenderer>(r => { r.Sprite = picture; r.SortingLayer = layer; });
    }

    private void BuildTabs(float x, float y)
    {
        Caption(x, y, "Tabs: selected, idle");
        string[] names = ["Planet", "Station", "Tech"];
        string[] icons = ["tab_planet", "tab_station", "tab_tech"];
        for (int i = 0; i < names.Length; i++)
        {
            bool selected = i == 0;
            var tab = Box($"Tab {names[i]}", x + i * 140, y + 30, 132, 64);
            AddImage(tab, _sprites.Get(selected ? "ui_tab_selected" : "ui_tab"), type: ImageType.Sliced);
            var icon = Child("Icon", tab);
            icon.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(10, 2), new Vector2(40, 40));
            AddImage(icon, _sprites.Get(icons[i]));
            var caption = AddText(Child("Caption", tab), names[i], 24, Alignment.MiddleLeft);
            // The size is relative to the tab: 132 - 56 = 76 wide. Moved 26 to the right it spans
            // 54 to 130, just past the icon, which ends at 50.
            caption.RectTransform.SizeDelta = new Vector2(-56, 0);
            caption.RectTransform.AnchoredPosition = new Vector2(26, 2);
            caption.Color = selected ? Color.White : new Color(0.5f, 0.5f, 0.5f);
        }
    }

    /// <summary>A loot-box reel: cards slide past a clipping window, the outer ones cut at its edges.</summary>
    private void BuildReel(float x, float y)
    {
        Caption(x, y, "Reel: cards clipped by a mask");
        var frame = Box("Reel", x, y + 30, 420, 90);
        AddImage(frame, _sprites.Get("ui_panel"), type: ImageType.Sliced);
        var window = Child("Mask", frame, inset: new Vector2(10, 8));
        // The cards have to be children of this window, since the mask clips what lies below it in
        // the tree.
        window.GameObject.AddComponent<RectMask>();
        string[] frames = ["rarity_common", "rarity_rare", "rarity_epic", "rarity_legendary", "rarity_rare", "rarity_common"];
        for (int i = 0; i < frames.Length; i++)
        {
            var card = RectTransform.Create($"Card {i + 1}", window);
            // Centres run from -200 to 220 in steps of 84, in a window reaching from -200 to 200.
            // The first card is cut in half at the left edge, and of the last, which spans 183 to
            // 257, only 17 units show.
            card.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(-200 + i * 84, 0), new Vector2(74, 74));
            AddImage(card, _sprites.Get(frames[i]), type: ImageType.Sliced);
            var item = Child("Item", card, inset: new Vector2(14, 14));
            // Six cards ask for item_01 to item_06; the single digit after the zero holds only up
            // to nine cards.
            AddImage(item, _sprites.Get($"item_0{i + 1}"));
        }
    }

    private void BuildLocaleLines(float x, float y, IReadOnlyList<(Locale Locale, string Line)> lines)
    {
        Caption(x, y, "Locales");
        // Spans both columns, 20 to 880, and ends at 1230 + 350 = 1580, 20 units above the sheet's
        // bottom. More locales have to fit in this height.
        var rt = Box("Locales", x, y + 30, 860, 350);
        AddImage(rt, _sprites.Get("ui_panel"), type: ImageType.Sliced);
        var list = Child("Lines", rt, inset: new Vector2(20, 14));
        list.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ControlChildWidth = true;
            g.ChildForceExpandWidth = true;
            g.ControlChildHeight = true;
        });
        foreach (var (locale, line) in lines)
        {
            var row = Child(locale.Code, list);
            // The text sits on the row itself, not on a child, so the layout group can take the
            // row's height from it.
            var text = AddText(row, $"{locale.DisplayName} · {line}", 28, Alignment.MiddleLeft);
            // Keeps one line per locale; a wrapped sentence would push the rows below it down.
            text.Wrap = false;
            text.LineSpacing = 1.15f;
        }
    }

    // ---- building blocks --------------------------------------------------------------------

    /// <summary>A rectangle by its top-left corner on the sheet, y downwards.</summary>
    private RectTransform Box(string name, float x, float y, float width, float height)
    {
        var rt = RectTransform.Create(name, _root);
        // Anchors and pivot are all the top-left corner, and y is negated because UI y points up:
        // a box at (20, 340) is placed at (20, -340).
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(width, height));
        return rt;
    }

    /// <summary>A child stretched over its parent, less <paramref name="inset"/> on each side.</summary>
    private static RectTransform Child(string name, RectTransform parent, Vector2 inset = default)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        // On a stretched rectangle the size is the difference from the parent, so an inset of 16
        // gives -32: a parent 200 wide leaves 168.
        rt.SizeDelta = -2f * inset;
        return rt;
    }

    private static Image AddImage(RectTransform rt, Sprite? sprite, Color? color = null, ImageType type = ImageType.Simple) =>
        rt.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            // White leaves the sprite's own colours as they are, so no colour means no tint.
            i.Color = color ?? Color.White;
            i.Type = type;
        });

    private static Text AddText(RectTransform rt, string value, float size, Alignment alignment) =>
        rt.GameObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Alignment = alignment;
            t.Color = Ink;
            // Labels lie over buttons and other controls, and this keeps them from catching the
            // pointer in their place.
            t.RaycastTarget = false;
        });

    /// <summary>
    /// The box is 26 high and the samples start 30 below the same y, which leaves a gap of 4.
    /// </summary>
    private void Caption(float x, float y, string text) =>
        AddText(Box($"Caption {text}", x, y, 420, 26), text, 20, Alignment.LowerLeft).Color = CaptionColor;
}

using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>Something drawn on a canvas: one per UI object. It is the target of UI raycasts.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;

    public Color Color { get => _color; set => UIChanges.SetLook(ref _color, value); }
    /// <summary>When off, raycasts pass through this graphic.</summary>
    public bool RaycastTarget { get; set => UIChanges.Set(ref field, value); } = true;
    /// <summary>Multiplied into the colour by widgets' state tints, so designers' colours stay as set.</summary>
    public Color Tint { get; set => UIChanges.SetLook(ref field, value); } = Color.White;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The colour drawn this frame: colour × tint × group alpha.</summary>
    protected Color DrawColor(in UIDrawContext ctx)
    {
        var c = _color * Tint;
        return c with { A = c.A * ctx.Alpha };
    }

    protected internal override void Awake()
    {
        if (Transform is OreOrbit.Engine.UI.RectTransform) return;
        Log.Error($"{GetType().Name} on '{Name}' needs a UI rectangle; it is switched off.");
        Enabled = false;
    }

    protected internal override void OnEnable()
    {
        if (Transform is OreOrbit.Engine.UI.RectTransform rt) rt.Graphic = this;
    }

    protected internal override void OnDisable()
    {
        if (Transform is OreOrbit.Engine.UI.RectTransform rt && rt.Graphic == this) rt.Graphic = null;
    }

    /// <summary>
    /// Draws the graphic. What it draws may depend only on state whose setters mark a change (<see cref="UIChanges"/>):
    /// a still overlay canvas replays its last calls instead of asking again.
    /// </summary>
    protected internal abstract void Draw(in UIDrawContext ctx);

    /// <summary>
    /// Whether any pixel this graphic draws on <paramref name="canvas"/> can land inside the screen rectangle
    /// <paramref name="visible"/> (the window or the clip around it). One that cannot is not drawn; when unsure, true.
    /// </summary>
    protected internal virtual bool MayShowIn(Canvas canvas, Rect visible) => true;

    /// <summary>Whether a local point counts as on this graphic.</summary>
    protected internal virtual bool HitsLocalPoint(Vector2 local) => RectTransform.Rect.Contains(local);
}

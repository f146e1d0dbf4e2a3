using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

/// <summary>A scene with one overlay canvas at 1:1 scale and an event system, plus tap helpers.</summary>
internal sealed class UITestScene : IDisposable
{
    public Scene Scene { get; }
    public Canvas Canvas { get; }
    public UIEventSystem Events { get; }

    public UITestScene(int width = 540, int height = 960)
    {
        Scene = new Scene();
        Scene.Input.SetScreenSize(width, height);
        Canvas = RectTransform.Create("Canvas").GameObject.AddComponent<Canvas>();
        Events = new GameObject("EventSystem").AddComponent<UIEventSystem>();
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The fixture's instance API: tests build everything through the fixture.")]
    public RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size, bool withImage = true)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        if (withImage) rt.GameObject.AddComponent<Image>();
        return rt;
    }

    public void Frame(params Vector2[] pointers)
    {
        var raw = pointers.Select((p, i) => new RawPointer(i, p, true)).ToArray();
        Scene.Input.Feed(raw, 0f, pointers.Length > 0 ? pointers[0] : Vector2.Zero);
        Scene.Step(1f / 60f);
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (forward positive) with the cursor at <paramref name="at"/>.</summary>
    public void Wheel(Vector2 at, float notches)
    {
        Scene.Input.Feed([], notches, at);
        Scene.Step(1f / 60f);
    }

    public void Tap(Vector2 at)
    {
        Frame(at);
        Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Frame(from);
        for (int i = 1; i <= steps; i++) Frame(Vector2.Lerp(from, to, i / (float)steps));
        Frame();
    }

    public void Dispose() => Scene.Dispose();
}

/*
 * Builds a small scene for tests of world objects: a camera, a world-space canvas tied to it, and
 * helpers that make sprites and objects showing them. The constructor runs no frame, so a test
 * places its objects first and then calls Step. Dispose it after each test to end the log capture
 * and the scene.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

/// <summary>A scene with a main camera at the origin and a world canvas of 100 UI units per world unit.</summary>
internal sealed class WorldFixture : IDisposable
{
    public readonly Scene Scene = new();
    public readonly Camera Camera;
    public readonly RectTransform WorldCanvas;
    public readonly LogCapture Log = Engine.Core.Log.Capture();

    public WorldFixture()
    {
        // Size 5 is half the visible height, so the camera shows 10 world units from top to
        // bottom.
        Camera = new GameObject("Camera").AddComponent<Camera>(c => c.OrthographicSize = 5f);
        WorldCanvas = RectTransform.Create("WorldCanvas");
        WorldCanvas.SizeDelta = new Vector2(2000f, 2000f);
        // 2000 UI units × 0.01 make the canvas 20 world units wide and high.
        WorldCanvas.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        WorldCanvas.GameObject.AddComponent<Canvas>(c =>
        {
            c.Mode = CanvasMode.World;
            c.Camera = Camera;
        });
    }

    /// <summary>A sprite of the given world size at 100 pixels per unit.</summary>
    public static Sprite Sprite(float worldWidth, float worldHeight, string name = "test") =>
        new(name, new TextureHandle(1, (int)(worldWidth * 100), (int)(worldHeight * 100)),
            new Rect(0, 0, worldWidth * 100, worldHeight * 100), new Vector2(0.5f, 0.5f));

    public static GameObject SpriteObject(string name, Vector3 position, Sprite sprite, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        return go;
    }

    /// <summary>
    /// Thirty frames at the default delta are one second; zero frames do nothing.
    /// </summary>
    public void Step(int frames, float delta = 1f / 30f)
    {
        for (int i = 0; i < frames; i++) Scene.Step(delta);
    }

    public void Dispose()
    {
        Log.Dispose();
        Scene.Dispose();
    }
}

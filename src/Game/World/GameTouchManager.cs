using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Physics2D;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>
/// Turns the first finger's touches into taps. A tap is armed when the finger goes down and fires where it lifts,
/// however far it travelled; one that ends over UI is the UI's. Every other tap is announced as
/// <c>SCREEN_TAPPED</c>, and when a world collider lies under it, the object is recorded in the registry and
/// <c>GAMEOBJECTS_TAPPED</c> follows, so an open panel closes before the one for the tapped object opens.
/// </summary>
public class GameTouchManager : Component
{
    private bool isSingleTap;

    protected override void Update()
    {
        var input = GameObject.Scene.Input;
        var registry = GameReference.Instance;
        if (input.TouchCount == 0 || registry is null || registry.BlockTouchInputs) return;

        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began) isSingleTap = true;
        else if (!isSingleTap) return;

        if (touch.Phase == TouchPhase.Ended)
        {
            OnTap(registry, touch.Position);
            isSingleTap = false;
        }
    }

    private static void OnTap(GameReference registry, Vector2 position)
    {
        if (GameUtils.IsPointerOverUIObject()) return;
        registry.touchedPosition = position;
        EVMLight.Invoke(GameEvent.SCREEN_TAPPED);

        var camera = Camera.Main;
        if (camera is null) return;
        var world = camera.ScreenToWorldPoint(new Vector3(position, 0f));
        var hit = Physics2D.Raycast(new Vector2(world.X, world.Y));
        if (!hit.Hit) return;
        registry.tappedGameObject = hit.GameObject;
        EVMLight.Invoke(GameEvent.GAMEOBJECTS_TAPPED);
    }
}

using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Routines;

namespace OreOrbit.Game;

/// <summary>This file: gliding the main camera onto a world object.</summary>
public static partial class GameUtils
{
    /// <summary>
    /// Glides the main camera in <paramref name="duration"/> seconds to the object's x and its y minus
    /// <paramref name="yOffset"/> (a positive offset leaves the object above the centre, clear of a panel), and
    /// returns at once. Nothing cancels a glide; a second one started meanwhile runs beside it.
    /// </summary>
    public static void FocusOnObject(GameObject? obj, float duration, float yOffset)
    {
        if (!obj.IsAlive())
        {
            Log.Error("Object to focus on is null.");
            return;
        }
        var camera = Camera.Main;
        if (camera is null)
        {
            Log.Error("Main camera not found.");
            return;
        }
        var position = obj.Transform.Position;
        var target = new Vector3(position.X, position.Y - yOffset, camera.Transform.Position.Z);
        // The glide ends where a pan could have taken the camera, so the next drag does not snap back into the limits.
        if (camera.GetComponent<TouchCameraController>() is { } controller) target = controller.ClampToPanLimits(target);
        Routine.Run(FocusTransition(camera, target, duration), camera.GameObject);
    }

    // The elapsed time grows before the first move, so the call's own frame already moves by one frame's share.
    private static IEnumerator<Wait> FocusTransition(Camera camera, Vector3 targetPos, float duration)
    {
        var transform = camera.Transform;
        var start = transform.Position;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Routine.DeltaTime;
            float t = Math.Clamp(elapsed / duration, 0f, 1f);
            transform.Position = start + (targetPos - start) * t;
            yield return Wait.NextTick;
        }
        transform.Position = targetPos;
    }
}

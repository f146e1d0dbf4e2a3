/*
 * Supplies the value arithmetic that lets one generic Tweener drive floats, vectors and colours. A
 * tweener calls Lerp on each step it applies, and chains Subtract, Scale and Add first to shift
 * both ends on later incremental loops. The implementations hold no state, so one shared instance
 * per type serves all tweeners.
 */
using System.Numerics;

namespace OreOrbit.Engine.Tweening;

/// <summary>The arithmetic a tweener needs from its value type.</summary>
public interface ITweenMath<T>
{
    T Lerp(T from, T to, float t);
    T Add(T a, T b);
    T Subtract(T a, T b);
    /// <summary>
    /// With start 10, end 15 and loop 2, the difference 5 scales to 10, so that loop runs from 20
    /// to 25.
    /// </summary>
    T Scale(T a, float k);
}

internal static class TweenMath
{
    public static readonly ITweenMath<float> Float = new FloatMath();
    public static readonly ITweenMath<Vector2> Vector2 = new Vector2Math();
    public static readonly ITweenMath<Vector3> Vector3 = new Vector3Math();
    public static readonly ITweenMath<Core.Color> Color = new ColorMath();

    private sealed class FloatMath : ITweenMath<float>
    {
        /// <summary>
        /// Progress is not clamped, so an ease may overshoot: 0 to 10 at 1.1 gives 11.
        /// </summary>
        public float Lerp(float from, float to, float t) => from + (to - from) * t;
        public float Add(float a, float b) => a + b;
        public float Subtract(float a, float b) => a - b;
        public float Scale(float a, float k) => a * k;
    }

    private sealed class Vector2Math : ITweenMath<Vector2>
    {
        public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
        public Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
        public Vector2 Scale(Vector2 a, float k) => a * k;
    }

    private sealed class Vector3Math : ITweenMath<Vector3>
    {
        public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
        public Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
        public Vector3 Scale(Vector3 a, float k) => a * k;
    }

    private sealed class ColorMath : ITweenMath<Core.Color>
    {
        /// <summary>
        /// Keep the qualifier: a bare Color here binds to the field above, and the call would
        /// recurse endlessly.
        /// </summary>
        public Core.Color Lerp(Core.Color from, Core.Color to, float t) => Core.Color.Lerp(from, to, t);
        public Core.Color Add(Core.Color a, Core.Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        public Core.Color Subtract(Core.Color a, Core.Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        public Core.Color Scale(Core.Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    }
}

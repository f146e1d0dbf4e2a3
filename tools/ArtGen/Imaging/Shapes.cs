using System.Numerics;

namespace OreOrbit.Tools.ArtGen.Imaging;

/// <summary>Distance functions for the shapes the art is built from, and ways to combine them.</summary>
public static class Shapes
{
    public static Sdf Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Sdf Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        // Scaled circle: exact enough for the gentle ellipses drawn here.
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        return (len - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>A rectangle with centre, half sizes and corner radius.</summary>
    public static Sdf RoundRect(float cx, float cy, float hw, float hh, float radius) => (x, y) =>
    {
        float qx = MathF.Abs(x - cx) - hw + radius, qy = MathF.Abs(y - cy) - hh + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    };

    public static Sdf Rect(float left, float top, float right, float bottom, float radius = 0) =>
        RoundRect((left + right) / 2, (top + bottom) / 2, (right - left) / 2, (bottom - top) / 2, radius);

    /// <summary>A line segment with round caps, <paramref name="width"/> thick.</summary>
    public static Sdf Capsule(float ax, float ay, float bx, float by, float width) => (x, y) =>
    {
        float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        float h = Math.Clamp((pax * bax + pay * bay) / (bax * bax + bay * bay + 1e-9f), 0, 1);
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy) - width / 2;
    };

    /// <summary>A ring centred on the circle of radius r.</summary>
    public static Sdf Ring(float cx, float cy, float r, float thickness) =>
        (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2;

    /// <summary>A closed polygon (any winding).</summary>
    public static Sdf Polygon(params Vector2[] points) => (x, y) =>
    {
        var p = new Vector2(x, y);
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            Vector2 a = points[j], b = points[i], e = b - a, w = p - a;
            float h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, (w - e * h).LengthSquared());
            if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) * e.X / e.Y) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    };

    /// <summary>A regular polygon with <paramref name="sides"/> corners, the first at <paramref name="rotation"/> radians from up.</summary>
    public static Sdf RegularPolygon(float cx, float cy, float r, int sides, float rotation = 0) =>
        Polygon(Enumerable.Range(0, sides).Select(i => PointOnCircle(cx, cy, r, rotation + i * MathF.Tau / sides)).ToArray());

    /// <summary>A star with <paramref name="points"/> tips between radius <paramref name="inner"/> and <paramref name="outer"/>.</summary>
    public static Sdf Star(float cx, float cy, float outer, float inner, int points, float rotation = 0) =>
        Polygon(Enumerable.Range(0, points * 2)
            .Select(i => PointOnCircle(cx, cy, i % 2 == 0 ? outer : inner, rotation + i * MathF.PI / points)).ToArray());

    /// <summary>Angle 0 points up (screen y-down), growing clockwise.</summary>
    public static Vector2 PointOnCircle(float cx, float cy, float r, float angle) =>
        new(cx + MathF.Sin(angle) * r, cy - MathF.Cos(angle) * r);

    public static Sdf Union(params Sdf[] shapes) => (x, y) =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(x, y));
        return d;
    };

    /// <summary>A union that blends the joins over <paramref name="k"/> pixels, for organic outlines.</summary>
    public static Sdf SmoothUnion(Sdf a, Sdf b, float k) => (x, y) =>
    {
        float da = a(x, y), db = b(x, y);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0, 1);
        return db + (da - db) * h - k * h * (1 - h);
    };

    public static Sdf Intersect(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), b(x, y));
    public static Sdf Subtract(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), -b(x, y));
    public static Sdf Grow(this Sdf s, float amount) => (x, y) => s(x, y) - amount;
    public static Sdf Shift(this Sdf s, float dx, float dy) => (x, y) => s(x - dx, y - dy);
    /// <summary>The band of width <paramref name="thickness"/> around the edge.</summary>
    public static Sdf Outline(this Sdf s, float thickness) => (x, y) => MathF.Abs(s(x, y)) - thickness / 2;

    /// <summary>Rotates the shape by <paramref name="angle"/> radians (clockwise on screen) about (cx, cy).</summary>
    public static Sdf Rotate(this Sdf s, float cx, float cy, float angle)
    {
        float c = MathF.Cos(-angle), sn = MathF.Sin(-angle);
        return (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return s(cx + dx * c - dy * sn, cy + dx * sn + dy * c);
        };
    }

    /// <summary>
    /// Repeats the shape around (cx, cy) <paramref name="count"/> times by folding every point into the first sector;
    /// the shape should lie within the sector centred straight up.
    /// </summary>
    public static Sdf RadialRepeat(this Sdf s, float cx, float cy, int count)
    {
        float sector = MathF.Tau / count;
        return (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float angle = MathF.Atan2(dx, -dy);
            float folded = angle - sector * MathF.Round(angle / sector);
            float r = MathF.Sqrt(dx * dx + dy * dy);
            return s(cx + MathF.Sin(folded) * r, cy - MathF.Cos(folded) * r);
        };
    }

    /// <summary>Crescent lit by light from (dx, dy): the part of the shape not covered by the shape moved by that offset.</summary>
    public static Sdf Rim(this Sdf s, float dx, float dy) => Subtract(s, s.Shift(dx, dy));
}

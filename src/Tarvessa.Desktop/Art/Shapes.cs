namespace Tarvessa.Desktop.Art;

/// <summary>
/// The small geometry the procedural pictures are made of: signed distances (negative inside) in the unit square,
/// soft coverage of an edge, and blending of straight-alpha colours.
/// </summary>
internal static class Shapes
{
    public static readonly Vector2 CENTRE = new(0.5f, 0.5f);

    /// <summary>The angle of a direction straight up the picture.</summary>
    public const float UPWARD = MathF.PI * 0.5f;

    /// <summary>Coverage of a shape from its signed distance, softened over <paramref name="edge"/> so it scales smoothly.</summary>
    public static float Inside(float signedDistance, float edge) => Math.Clamp(0.5f - signedDistance / (2f * edge), 0f, 1f);

    public static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Distance of a point of the unit square from its centre, in half-sizes: 1 at the middle of an edge.</summary>
    public static float Radius(float u, float v) => Vector2.Distance(new Vector2(u, v), CENTRE) * 2f;

    public static float Circle(Vector2 point, Vector2 centre, float radius) => Vector2.Distance(point, centre) - radius;

    /// <summary>A band of the given width centred on a circle.</summary>
    public static float Ring(Vector2 point, Vector2 centre, float radius, float width) =>
        MathF.Abs(Vector2.Distance(point, centre) - radius) - width * 0.5f;

    /// <summary>A box of half-size <paramref name="half"/> around <paramref name="centre"/>, its corners rounded by <paramref name="rounding"/>.</summary>
    public static float Box(Vector2 point, Vector2 centre, Vector2 half, float rounding = 0f)
    {
        Vector2 q = Vector2.Abs(point - centre) - half + new Vector2(rounding);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - rounding;
    }

    /// <summary>A capsule around the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Segment(Vector2 point, Vector2 a, Vector2 b, float radius)
    {
        Vector2 edge = b - a;
        float t = Math.Clamp(Vector2.Dot(point - a, edge) / edge.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, a + edge * t) - radius;
    }

    /// <summary>Signed distance to a simple polygon.</summary>
    public static float Polygon(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[j];
            Vector2 b = polygon[i];
            Vector2 edge = b - a;
            float t = Math.Clamp(Vector2.Dot(point - a, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(point, a + edge * t));
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
            {
                inside = !inside;
            }
        }

        return inside ? -nearest : nearest;
    }

    /// <summary>
    /// The outline of a star of <paramref name="points"/> points about the centre of the unit square: tips at
    /// <paramref name="outer"/>, notches at <paramref name="inner"/>, the first tip at <paramref name="firstAngle"/>.
    /// </summary>
    public static Vector2[] Star(int points, float outer, float inner, float firstAngle)
    {
        var outline = new Vector2[points * 2];
        for (int i = 0; i < outline.Length; i++)
        {
            float angle = firstAngle + i * MathF.PI / points;
            float radius = i % 2 == 0 ? outer : inner;
            outline[i] = CENTRE + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return outline;
    }

    /// <summary>The point turned about the centre of the unit square.</summary>
    public static Vector2 Turn(Vector2 point, float radians)
    {
        Vector2 d = point - CENTRE;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return CENTRE + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    /// <summary>The point folded into one sector of an n-fold symmetric picture, so a shape drawn once repeats round the centre.</summary>
    public static Vector2 Fold(Vector2 point, int sectors)
    {
        Vector2 d = point - CENTRE;
        float sector = MathF.Tau / sectors;
        float angle = MathF.Atan2(d.Y, d.X);
        float folded = angle - sector * MathF.Round(angle / sector);
        float length = d.Length();
        return CENTRE + new Vector2(MathF.Cos(folded), MathF.Sin(folded)) * length;
    }

    /// <summary>Paints <paramref name="top"/> over <paramref name="under"/> with straight alpha.</summary>
    public static Color Over(Color under, Color top)
    {
        float alpha = top.A + under.A * (1f - top.A);
        if (alpha <= 0f)
        {
            return Color.Clear;
        }

        float underWeight = under.A * (1f - top.A);
        return new Color(
            (top.R * top.A + under.R * underWeight) / alpha,
            (top.G * top.A + under.G * underWeight) / alpha,
            (top.B * top.A + under.B * underWeight) / alpha,
            alpha);
    }

    /// <summary>Paints a colour over what is there with the given coverage.</summary>
    public static Color Over(Color under, Color top, float coverage) => Over(under, top.WithAlpha(top.A * coverage));

    public static Color Rgb(float r, float g, float b) => new(r, g, b);

    public static Color Mix(Color from, Color to, float t) => Color.Lerp(from, to, t);
}

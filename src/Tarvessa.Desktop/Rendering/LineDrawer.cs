using Raylib_cs;
using Color = Tarvessa.Engine.Color;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Draws a line renderer as a thick polyline: one quad per segment, its width and colour running from the start
/// to the end of the whole line by length.
/// </summary>
internal sealed class LineDrawer
{
    private const int VERTICES_PER_SEGMENT = 4;

    public void Draw(LineRenderer line, WorldProjection view, BlendState blend)
    {
        int count = line.PointCount;
        if (count < 2)
        {
            return;
        }

        float total = 0f;
        IReadOnlyList<Vector3> points = line.Points;
        for (int i = 1; i < count; i++)
        {
            total += Vector2.Distance(Flat(points[i - 1]), Flat(points[i]));
        }

        blend.Use(line.Additive);
        float travelled = 0f;
        for (int i = 1; i < count; i++)
        {
            Vector2 from = Flat(points[i - 1]);
            Vector2 to = Flat(points[i]);
            float length = Vector2.Distance(from, to);
            float t0 = total > 0f ? travelled / total : 0f;
            travelled += length;
            float t1 = total > 0f ? travelled / total : 1f;
            if (length > 0f)
            {
                Segment(line, view, from, to, t0, t1);
            }
        }
    }

    private static void Segment(LineRenderer line, WorldProjection view, Vector2 from, Vector2 to, float t0, float t1)
    {
        Vector2 a = view.ToWindow(from);
        Vector2 b = view.ToWindow(to);
        Vector2 along = b - a;
        if (along == Vector2.Zero)
        {
            return;
        }

        Vector2 normal = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (0.5f * view.PixelsPerUnit);
        Vector2 startHalf = normal * Lerp(line.StartWidth, line.EndWidth, t0);
        Vector2 endHalf = normal * Lerp(line.StartWidth, line.EndWidth, t1);
        Raylib_cs.Color startColor = RaylibColors.From(Color.Lerp(line.StartColor, line.EndColor, t0));
        Raylib_cs.Color endColor = RaylibColors.From(Color.Lerp(line.StartColor, line.EndColor, t1));

        // Quads with the same texture join the running batch; checking the limit first lets a full batch flush.
        // The corners go round in the winding raylib treats as facing the viewer, so back-face culling never drops a line.
        Rlgl.CheckRenderBatchLimit(VERTICES_PER_SEGMENT);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Vertex(a + startHalf, startColor);
        Vertex(b + endHalf, endColor);
        Vertex(b - endHalf, endColor);
        Vertex(a - startHalf, startColor);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 position, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;
}

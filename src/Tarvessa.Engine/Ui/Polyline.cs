namespace Tarvessa.Engine;

/// <summary>
/// A line through points given as shares of the widget's rectangle (0,0 its lower left, 1,1 its upper right), in
/// <see cref="Widget.Color"/>: a graph's series, drawn by the host over whatever lies below it on the canvas.
/// </summary>
public sealed class Polyline : Widget
{
    private readonly List<Vector2> _points = new();

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Thickness in pixels at a canvas scale of 1.</summary>
    public float Width { get; set; } = 2f;

    public override WidgetDrawKind DrawKind => WidgetDrawKind.Polyline;

    public void SetPoints(IEnumerable<Vector2> points)
    {
        _points.Clear();
        foreach (Vector2 point in points)
        {
            _points.Add(Vector2.Clamp(point, Vector2.Zero, Vector2.One));
        }
    }
}

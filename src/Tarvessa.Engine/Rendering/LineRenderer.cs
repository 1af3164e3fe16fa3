namespace Tarvessa.Engine;

/// <summary>A polyline in world space whose width and colour run from its start to its end.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _points = new();

    public IReadOnlyList<Vector3> Points => _points;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public bool Additive { get; set; }

    public int PointCount => _points.Count;

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points.Clear();
        foreach (Vector3 point in points)
        {
            _points.Add(point);
        }
    }

    public void ClearPoints() => _points.Clear();

    public void AddPoint(Vector3 point) => _points.Add(point);

    public void SetPoint(int index, Vector3 point) => _points[index] = point;

    /// <summary>Sets the number of points, keeping the first ones and filling new ones with zero.</summary>
    public void SetPointCount(int count)
    {
        if (count < _points.Count)
        {
            _points.RemoveRange(count, _points.Count - count);
        }

        while (_points.Count < count)
        {
            _points.Add(Vector3.Zero);
        }
    }
}

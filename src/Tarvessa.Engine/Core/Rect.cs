namespace Tarvessa.Engine;

/// <summary>An axis-aligned rectangle given by its lower-left corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The square of side twice <paramref name="halfSize"/> centred on a point.</summary>
    public static Rect SquareAround(Vector2 centre, float halfSize) =>
        new(centre.X - halfSize, centre.Y - halfSize, 2f * halfSize, 2f * halfSize);

    /// <summary>Edges count as inside, so a point on the border hits.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public bool Overlaps(Rect other) =>
        other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;
}

namespace Tarvessa.Game.Match.Shared;

public static class Extensions
{
    /// <summary>True when <paramref name="inner"/> lies strictly inside <paramref name="outer"/>: touching an edge does not count.</summary>
    public static bool Contains(this Rect outer, Rect inner) =>
        inner.X > outer.X
        && inner.Y > outer.Y
        && inner.XMax < outer.XMax
        && inner.YMax < outer.YMax;
}

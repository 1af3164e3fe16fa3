using System.Runtime.CompilerServices;

namespace Tarvessa.Game.Match.Shared;

public static class Extensions
{
    /// <summary>True when <paramref name="inner"/> lies strictly inside <paramref name="outer"/>: touching an edge does not count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Contains(this Rect outer, Rect inner) =>
        inner.X > outer.X
        && inner.Y > outer.Y
        && inner.XMax < outer.XMax
        && inner.YMax < outer.YMax;

    /// <summary>The first index of <paramref name="item"/> in the list, or -1; by reference, without allocating.</summary>
    public static int IndexOf<T>(this IReadOnlyList<T> list, T item)
        where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }
}

namespace Tarvessa.Game.World;

/// <summary>Something the quadtree can hold: it reports its current axis-aligned bounding rectangle.</summary>
public interface IQuadStorable
{
    Rect Rect { get; }
}

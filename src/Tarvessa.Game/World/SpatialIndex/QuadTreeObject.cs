namespace Tarvessa.Game.World;

/// <summary>The tree's wrapper around one element: the element, the rectangle it was last stored with, and where it sits.</summary>
public sealed class QuadTreeObject<T>
    where T : class, IQuadStorable
{
    internal QuadTreeObject(T data) => Data = data;

    public T Data { get; internal set; }

    /// <summary>The element's rectangle when it was inserted or last moved; queries test this one.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>The node that last stored the wrapper; not cleared when it leaves a list.</summary>
    public QuadTreeNode<T>? Owner { get; internal set; }

    /// <summary>The wrapper's place in its owner's list, so it is taken out without a search.</summary>
    internal int Slot { get; set; }
}

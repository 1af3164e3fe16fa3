namespace Tarvessa.Game.World;

/// <summary>The tree's wrapper around one element: the element and the node whose list holds it.</summary>
public sealed class QuadTreeObject<T>
    where T : class, IQuadStorable
{
    internal QuadTreeObject(T data) => Data = data;

    public T Data { get; internal set; }

    /// <summary>The node that last stored the wrapper; not cleared when it leaves a list.</summary>
    public QuadTreeNode<T>? Owner { get; internal set; }
}

using System.Collections;

namespace Tarvessa.Game.World;

/// <summary>
/// A region quadtree of elements that report their bounding rectangle. It is a plain collection with rectangle
/// queries on top and is updated only by explicit calls: callers <see cref="Move"/> an element after moving it.
/// </summary>
public sealed class QuadTree<T> : ICollection<T>
    where T : class, IQuadStorable
{
    /// <summary>
    /// Keyed by reference, so two elements that compare equal are still stored separately.
    /// </summary>
    private readonly Dictionary<T, QuadTreeObject<T>> _wrappedDictionary = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<QuadTreeObject<T>> _spareWrappers = new();
    private readonly QuadTreeNode<T> _quadTreeRoot;

    public QuadTree(Rect rect) => _quadTreeRoot = new QuadTreeNode<T>(rect);

    public QuadTree(float x, float y, float width, float height)
        : this(new Rect(x, y, width, height))
    {
    }

    public Rect QuadRect => _quadTreeRoot.QuadRect;
    public QuadTreeNode<T> RootQuad => _quadTreeRoot;
    public int Count => _wrappedDictionary.Count;
    public bool IsReadOnly => false;

    public void Add(T item)
    {
        // Checked before a wrapper is taken or the tree is touched, so a rejected duplicate
        // changes nothing.
        if (_wrappedDictionary.ContainsKey(item))
        {
            throw new ArgumentException("The element is already in the quadtree.", nameof(item));
        }

        QuadTreeObject<T> wrapper = Wrap(item);
        _wrappedDictionary.Add(item, wrapper);
        _quadTreeRoot.Insert(wrapper);
    }

    public bool Remove(T item)
    {
        if (!_wrappedDictionary.Remove(item, out QuadTreeObject<T>? wrapper))
        {
            return false;
        }

        _quadTreeRoot.Delete(wrapper, clean: true);
        // Cleared only after Delete, which finds the holding node through Owner and does nothing
        // when it is null.
        wrapper.Owner = null;
        _spareWrappers.Push(wrapper);
        return true;
    }

    public bool Move(T item)
    {
        if (!_wrappedDictionary.TryGetValue(item, out QuadTreeObject<T>? wrapper))
        {
            return false;
        }

        _quadTreeRoot.Move(wrapper);
        return true;
    }

    public bool Contains(T item) => _wrappedDictionary.ContainsKey(item);

    public void Clear()
    {
        // The wrappers are dropped here, not pushed onto the spare stack.
        _wrappedDictionary.Clear();
        _quadTreeRoot.Clear();
    }

    public void CopyTo(T[] array, int arrayIndex) => _wrappedDictionary.Keys.CopyTo(array, arrayIndex);

    public List<T> GetObjects(Rect rect)
    {
        var results = new List<T>();
        _quadTreeRoot.GetObjects(rect, results);
        return results;
    }

    /// <summary>Appends the elements whose rectangles overlap <paramref name="rect"/>; nothing is allocated.</summary>
    public void GetObjects(Rect rect, List<T> results) => _quadTreeRoot.GetObjects(rect, results);

    /// <summary>
    /// A snapshot, so callers may add or remove elements while looping over it.
    /// </summary>
    public List<T> GetAllObjects() => new(_wrappedDictionary.Keys);

    /// <summary>Every object, in no set order; a foreach over the tree itself takes this value enumerator and allocates nothing.</summary>
    public Dictionary<T, QuadTreeObject<T>>.KeyCollection.Enumerator GetEnumerator() => _wrappedDictionary.Keys.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private QuadTreeObject<T> Wrap(T item)
    {
        if (_spareWrappers.TryPop(out QuadTreeObject<T>? wrapper))
        {
            wrapper.Data = item;
            return wrapper;
        }

        // Every wrapper made may be spare at once when a crowd falls together: the spares get that room as wrappers
        // are made, so removing elements never allocates.
        _spareWrappers.EnsureCapacity(_wrappedDictionary.Count + 1);
        return new QuadTreeObject<T>(item);
    }
}

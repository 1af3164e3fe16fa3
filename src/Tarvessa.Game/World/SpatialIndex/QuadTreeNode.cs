using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// One region of the quadtree. A leaf holds at most <see cref="MAX_OBJECTS_PER_NODE"/> wrappers before it splits into
/// four quarters; a node keeps in its own list the wrappers that straddle its quarters. Containment is strict, so an
/// element touching a quarter's edge stays one level up. Nodes dropped by clean-up are kept for reuse, so a tree
/// whose ships keep moving stops allocating once it has grown.
/// </summary>
public sealed class QuadTreeNode<T>
    where T : class, IQuadStorable
{
    public const int MAX_OBJECTS_PER_NODE = 2;

    private readonly Stack<QuadTreeNode<T>> _recycled;
    private List<QuadTreeObject<T>>? _objects;
    private List<QuadTreeObject<T>>? _spareObjects;
    private Rect _rect;
    private QuadTreeNode<T>? _parent;
    private QuadTreeNode<T>? _childTL;
    private QuadTreeNode<T>? _childTR;
    private QuadTreeNode<T>? _childBL;
    private QuadTreeNode<T>? _childBR;

    public QuadTreeNode(Rect rect)
        : this(null, rect, new Stack<QuadTreeNode<T>>())
    {
    }

    public QuadTreeNode(float x, float y, float width, float height)
        : this(new Rect(x, y, width, height))
    {
    }

    public QuadTreeNode(QuadTreeNode<T> parent, Rect rect)
        : this(parent, rect, parent._recycled)
    {
    }

    private QuadTreeNode(QuadTreeNode<T>? parent, Rect rect, Stack<QuadTreeNode<T>> recycled)
    {
        _parent = parent;
        _rect = rect;
        _recycled = recycled;
    }

    public Rect QuadRect => _rect;
    public QuadTreeNode<T>? TopLeftChild => _childTL;
    public QuadTreeNode<T>? TopRightChild => _childTR;
    public QuadTreeNode<T>? BottomLeftChild => _childBL;
    public QuadTreeNode<T>? BottomRightChild => _childBR;
    public QuadTreeNode<T>? Parent => _parent;
    public IReadOnlyList<QuadTreeObject<T>>? Objects => _objects;

    /// <summary>Wrappers held by this node and all its descendants.</summary>
    public int Count => ObjectCount();

    public bool IsEmptyLeaf => !HasChildren && Count == 0;

    private bool HasChildren => _childTL is not null;

    public void Insert(QuadTreeObject<T> item)
    {
        if (!_rect.Contains(item.Data.Rect))
        {
            // The root keeps whatever lies wholly or partly outside the tree's region.
            if (_parent is null)
            {
                Add(item);
            }

            return;
        }

        if (_objects is null)
        {
            Add(item);
            return;
        }

        if (!HasChildren)
        {
            if (_objects.Count + 1 <= MAX_OBJECTS_PER_NODE)
            {
                Add(item);
                return;
            }

            Subdivide();
        }

        QuadTreeNode<T> destination = GetDestinationTree(item);
        if (destination == this)
        {
            Add(item);
        }
        else
        {
            destination.Insert(item);
        }
    }

    public void Delete(QuadTreeObject<T> item, bool clean)
    {
        QuadTreeNode<T>? owner = item.Owner;
        if (owner is null)
        {
            return;
        }

        if (owner != this)
        {
            owner.Delete(item, clean);
            return;
        }

        Remove(item);
        if (clean)
        {
            CleanUpwards();
        }
    }

    public void Move(QuadTreeObject<T> item) => (item.Owner ?? this).Relocate(item);

    public List<QuadTreeObject<T>> GetObjects(Rect searchRect)
    {
        var results = new List<QuadTreeObject<T>>();
        GetObjects(searchRect, results);
        return results;
    }

    public void GetObjects(Rect searchRect, List<QuadTreeObject<T>>? results)
    {
        if (results is not null)
        {
            CollectOverlapping(searchRect, new WrapperSink(results));
        }
    }

    /// <summary>The elements (not the wrappers) in the rectangle, appended to a caller's list.</summary>
    public void GetObjects(Rect searchRect, List<T> results) => CollectOverlapping(searchRect, new ElementSink(results));

    public void GetAllObjects(List<QuadTreeObject<T>> results) => CollectAll(new WrapperSink(results));

    public void GetAllObjects(List<T> results) => CollectAll(new ElementSink(results));

    public int ObjectCount()
    {
        int count = _objects?.Count ?? 0;
        if (HasChildren)
        {
            count += _childTL!.ObjectCount() + _childTR!.ObjectCount() + _childBL!.ObjectCount() + _childBR!.ObjectCount();
        }

        return count;
    }

    public void Clear()
    {
        if (HasChildren)
        {
            _childTL!.Clear();
            _childTR!.Clear();
            _childBL!.Clear();
            _childBR!.Clear();
            DropChildren();
        }

        DiscardList();
    }

    // One walk serves both the wrapper and the element queries; the sink is a struct, so the walk stays allocation-free.
    private void CollectOverlapping<TSink>(Rect searchRect, TSink sink)
        where TSink : struct, IResultSink
    {
        if (searchRect.Contains(_rect))
        {
            CollectAll(sink);
            return;
        }

        if (!searchRect.Overlaps(_rect))
        {
            return;
        }

        if (_objects is not null)
        {
            foreach (QuadTreeObject<T> item in _objects)
            {
                if (searchRect.Overlaps(item.Data.Rect))
                {
                    sink.Add(item);
                }
            }
        }

        if (HasChildren)
        {
            _childTL!.CollectOverlapping(searchRect, sink);
            _childTR!.CollectOverlapping(searchRect, sink);
            _childBL!.CollectOverlapping(searchRect, sink);
            _childBR!.CollectOverlapping(searchRect, sink);
        }
    }

    private void CollectAll<TSink>(TSink sink)
        where TSink : struct, IResultSink
    {
        if (_objects is not null)
        {
            foreach (QuadTreeObject<T> item in _objects)
            {
                sink.Add(item);
            }
        }

        if (HasChildren)
        {
            _childTL!.CollectAll(sink);
            _childTR!.CollectAll(sink);
            _childBL!.CollectAll(sink);
            _childBR!.CollectAll(sink);
        }
    }

    private void Add(QuadTreeObject<T> item)
    {
        _objects ??= TakeList();
        item.Owner = this;
        _objects.Add(item);
    }

    private void Remove(QuadTreeObject<T> item)
    {
        if (_objects is null)
        {
            return;
        }

        int index = _objects.IndexOf(item);
        if (index >= 0)
        {
            RemoveAt(index);
        }
    }

    // Swaps the last entry into the freed slot, so removal costs no shifting.
    private void RemoveAt(int index)
    {
        int last = _objects!.Count - 1;
        _objects[index] = _objects[last];
        _objects.RemoveAt(last);
    }

    private void Subdivide()
    {
        float halfWidth = _rect.Width / 2f;
        float halfHeight = _rect.Height / 2f;
        _childTL = Child(new Rect(_rect.X, _rect.Y, halfWidth, halfHeight));
        _childTR = Child(new Rect(_rect.X + halfWidth, _rect.Y, halfWidth, halfHeight));
        _childBL = Child(new Rect(_rect.X, _rect.Y + halfHeight, halfWidth, halfHeight));
        _childBR = Child(new Rect(_rect.X + halfWidth, _rect.Y + halfHeight, halfWidth, halfHeight));

        List<QuadTreeObject<T>> objects = _objects!;
        int i = 0;
        while (i < objects.Count)
        {
            QuadTreeObject<T> item = objects[i];
            QuadTreeNode<T> destination = GetDestinationTree(item);
            if (destination == this)
            {
                i++;
                continue;
            }

            destination.Insert(item);
            RemoveAt(i);
        }
    }

    private QuadTreeNode<T> GetDestinationTree(QuadTreeObject<T> item)
    {
        Rect itemRect = item.Data.Rect;
        if (_childTL!.QuadRect.Contains(itemRect))
        {
            return _childTL;
        }

        if (_childTR!.QuadRect.Contains(itemRect))
        {
            return _childTR;
        }

        if (_childBL!.QuadRect.Contains(itemRect))
        {
            return _childBL;
        }

        if (_childBR!.QuadRect.Contains(itemRect))
        {
            return _childBR;
        }

        return this;
    }

    private void Relocate(QuadTreeObject<T> item)
    {
        if (!_rect.Contains(item.Data.Rect))
        {
            // At the root the wrapper stays where it is, even in a node whose region it has left.
            _parent?.Relocate(item);
            return;
        }

        if (!HasChildren)
        {
            return;
        }

        QuadTreeNode<T> destination = GetDestinationTree(item);
        QuadTreeNode<T>? oldOwner = item.Owner;
        if (destination == oldOwner)
        {
            return;
        }

        oldOwner?.Delete(item, clean: false);
        destination.Insert(item);
        oldOwner?.CleanUpwards();
    }

    private void CleanUpwards()
    {
        if (HasChildren)
        {
            if (!(_childTL!.IsEmptyLeaf && _childTR!.IsEmptyLeaf && _childBL!.IsEmptyLeaf && _childBR!.IsEmptyLeaf))
            {
                return;
            }

            DropChildren();
        }

        if (_parent is not null && Count == 0)
        {
            _parent.CleanUpwards();
        }
    }

    private QuadTreeNode<T> Child(Rect rect)
    {
        if (_recycled.TryPop(out QuadTreeNode<T>? node))
        {
            node._parent = this;
            node._rect = rect;
            return node;
        }

        return new QuadTreeNode<T>(this, rect, _recycled);
    }

    private void DropChildren()
    {
        Recycle(_childTL!);
        Recycle(_childTR!);
        Recycle(_childBL!);
        Recycle(_childBR!);
        _childTL = null;
        _childTR = null;
        _childBL = null;
        _childBR = null;
    }

    private void Recycle(QuadTreeNode<T> node)
    {
        node.DiscardList();
        node._parent = null;
        _recycled.Push(node);
    }

    private List<QuadTreeObject<T>> TakeList()
    {
        List<QuadTreeObject<T>> list = _spareObjects ?? new List<QuadTreeObject<T>>(MAX_OBJECTS_PER_NODE + 1);
        _spareObjects = null;
        return list;
    }

    // The list counts as absent afterwards; the storage is kept for the next first add.
    private void DiscardList()
    {
        if (_objects is null)
        {
            return;
        }

        _objects.Clear();
        _spareObjects = _objects;
        _objects = null;
    }

    private interface IResultSink
    {
        void Add(QuadTreeObject<T> item);
    }

    private readonly struct WrapperSink : IResultSink
    {
        private readonly List<QuadTreeObject<T>> _results;

        public WrapperSink(List<QuadTreeObject<T>> results) => _results = results;

        public void Add(QuadTreeObject<T> item) => _results.Add(item);
    }

    private readonly struct ElementSink : IResultSink
    {
        private readonly List<T> _results;

        public ElementSink(List<T> results) => _results = results;

        public void Add(QuadTreeObject<T> item) => _results.Add(item.Data);
    }
}

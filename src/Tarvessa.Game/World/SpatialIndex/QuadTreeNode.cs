using System.Runtime.CompilerServices;
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// One region of a loose quadtree. An element lives in the leaf whose region holds its rectangle's centre, so no
/// element is stuck high in the tree for crossing a dividing line; its rectangle may stick out of that region by
/// at most the tree's reach (half the largest element), and queries widen every region by that reach. A leaf holds
/// up to <see cref="MAX_OBJECTS_PER_NODE"/> wrappers before it splits into four quarters, and a subtree that has
/// emptied to half that folds back into one leaf. The root also keeps, in its own list, the elements whose centre
/// lies outside the tree's region. Each wrapper keeps the rectangle it was stored with and its slot in its node's
/// list, so queries read no element and removal costs no search. Nodes dropped by clean-up are kept for reuse, so a
/// tree whose ships keep moving stops allocating once it has grown.
/// </summary>
public sealed partial class QuadTreeNode<T>
    where T : class, IQuadStorable
{
    /// <summary>Wrappers a leaf holds before it splits: enough that a ship's neighbourhood is a few leaves, not dozens.</summary>
    public const int MAX_OBJECTS_PER_NODE = 8;

    /// <summary>A subtree that holds no more than this folds back into one leaf.</summary>
    public const int MERGE_THRESHOLD = MAX_OBJECTS_PER_NODE / 2;

    /// <summary>Leaves this deep never split, so elements piled on one point cannot deepen the tree without end.</summary>
    public const int MAX_DEPTH = 12;

    private readonly TreeState _tree;
    // The node's own entries, packed so a query reads rectangles from one array; absent until the first add.
    private Entry[]? _items;
    private Entry[]? _spareItems;
    private int _itemCount;
    private Rect _rect;
    private int _depth;
    private int _count;
    private QuadTreeNode<T>? _parent;
    private QuadTreeNode<T>? _childTL;
    private QuadTreeNode<T>? _childTR;
    private QuadTreeNode<T>? _childBL;
    private QuadTreeNode<T>? _childBR;

    public QuadTreeNode(Rect rect)
        : this(null, rect, new TreeState())
    {
    }

    public QuadTreeNode(float x, float y, float width, float height)
        : this(new Rect(x, y, width, height))
    {
    }

    public QuadTreeNode(QuadTreeNode<T> parent, Rect rect)
        : this(parent, rect, parent._tree)
    {
    }

    private QuadTreeNode(QuadTreeNode<T>? parent, Rect rect, TreeState tree)
    {
        _parent = parent;
        _rect = rect;
        _tree = tree;
        _depth = parent is null ? 0 : parent._depth + 1;
    }

    public Rect QuadRect => _rect;
    public QuadTreeNode<T>? TopLeftChild => _childTL;
    public QuadTreeNode<T>? TopRightChild => _childTR;
    public QuadTreeNode<T>? BottomLeftChild => _childBL;
    public QuadTreeNode<T>? BottomRightChild => _childBR;
    public QuadTreeNode<T>? Parent => _parent;
    /// <summary>The wrappers held by this node itself, as a copy; none until the first add.</summary>
    public IReadOnlyList<QuadTreeObject<T>>? Objects
    {
        get
        {
            if (_items is null)
            {
                return null;
            }

            var wrappers = new QuadTreeObject<T>[_itemCount];
            for (int i = 0; i < _itemCount; i++)
            {
                wrappers[i] = _items[i].Wrapper;
            }

            return wrappers;
        }
    }

    /// <summary>Wrappers held by this node and all its descendants; kept up to date, so reading it costs nothing.</summary>
    public int Count => _count;

    public bool IsEmptyLeaf => !HasChildren && _count == 0;

    private bool HasChildren => _childTL is not null;

    /// <summary>Stores the wrapper, with the element's current rectangle, in the leaf under this node that holds its centre.</summary>
    public void Insert(QuadTreeObject<T> item)
    {
        item.Rect = item.Data.Rect;
        _tree.Widen(item.Rect);
        Place(item);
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

    /// <summary>Takes the element's new rectangle; the wrapper changes node only when its centre has left its node.</summary>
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

    public int ObjectCount() => _count;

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
        _count = 0;
        if (_parent is null)
        {
            _tree.Reset();
        }
    }

    /// <summary>True when the point lies in the region, its far edges excluded, so every point has one quarter.</summary>
    private bool Holds(Vector2 point) => point.X >= _rect.X && point.X < _rect.XMax && point.Y >= _rect.Y && point.Y < _rect.YMax;

    private void Place(QuadTreeObject<T> item)
    {
        Vector2 centre = item.Rect.Center;
        if (!Holds(centre))
        {
            // The root keeps whatever has its centre outside the tree's region.
            if (_parent is null)
            {
                Add(item);
            }

            return;
        }

        QuadTreeNode<T> node = this;
        while (node.HasChildren)
        {
            node = node.ChildFor(centre);
        }

        node.Add(item);
        if (node._itemCount > MAX_OBJECTS_PER_NODE && node._depth < MAX_DEPTH)
        {
            node.Subdivide();
        }
    }

    private QuadTreeNode<T> ChildFor(Vector2 point)
    {
        bool right = point.X >= _childTR!._rect.X;
        bool lower = point.Y >= _childBL!._rect.Y;
        return lower ? (right ? _childBR! : _childBL!) : (right ? _childTR : _childTL!);
    }

    // The region widened by the reach: every element held in this subtree lies inside it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Rect LooseRect()
    {
        Vector2 reach = _tree.Reach;
        return new Rect(_rect.X - reach.X, _rect.Y - reach.Y, _rect.Width + 2f * reach.X, _rect.Height + 2f * reach.Y);
    }

    // One walk serves both the wrapper and the element queries; the sink is a struct, so the walk stays allocation-free.
    private void CollectOverlapping<TSink>(Rect searchRect, TSink sink)
        where TSink : struct, IResultSink
    {
        Rect loose = LooseRect();
        // The root's own list holds what lies outside the region, so it is searched whatever the region.
        if (_parent is not null)
        {
            if (searchRect.Contains(loose))
            {
                CollectAll(sink);
                return;
            }

            if (!searchRect.Overlaps(loose))
            {
                return;
            }
        }

        Entry[]? items = _items;
        for (int i = 0; i < _itemCount; i++)
        {
            if (searchRect.Overlaps(items![i].Rect))
            {
                sink.Add(in items[i]);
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
        Entry[]? items = _items;
        for (int i = 0; i < _itemCount; i++)
        {
            sink.Add(in items![i]);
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
        Append(item);
        for (QuadTreeNode<T>? node = this; node is not null; node = node._parent)
        {
            node._count++;
        }
    }

    // Appends without counting: the caller keeps the counts.
    private void Append(QuadTreeObject<T> item)
    {
        Entry[] items = _items ??= TakeArray();
        if (_itemCount == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            _items = items;
        }

        item.Owner = this;
        item.Slot = _itemCount;
        items[_itemCount++] = new Entry(item.Rect, item.Data, item);
    }

    // Moves the last entry into the freed slot, so removal costs no shifting and no search.
    private void Remove(QuadTreeObject<T> item)
    {
        Entry[]? items = _items;
        int slot = item.Slot;
        if (items is null || slot >= _itemCount || items[slot].Wrapper != item)
        {
            return;
        }

        int last = --_itemCount;
        if (slot != last)
        {
            items[slot] = items[last];
            items[slot].Wrapper.Slot = slot;
        }

        items[last] = default;
        for (QuadTreeNode<T>? node = this; node is not null; node = node._parent)
        {
            node._count--;
        }
    }

    private void Subdivide()
    {
        float halfWidth = _rect.Width / 2f;
        float halfHeight = _rect.Height / 2f;
        _childTL = Child(new Rect(_rect.X, _rect.Y, halfWidth, halfHeight));
        _childTR = Child(new Rect(_rect.X + halfWidth, _rect.Y, halfWidth, halfHeight));
        _childBL = Child(new Rect(_rect.X, _rect.Y + halfHeight, halfWidth, halfHeight));
        _childBR = Child(new Rect(_rect.X + halfWidth, _rect.Y + halfHeight, halfWidth, halfHeight));

        // Scanned from the end, so the removals never move an entry not yet looked at; outside ones stay in the root.
        for (int i = _itemCount - 1; i >= 0; i--)
        {
            QuadTreeObject<T> item = _items![i].Wrapper;
            if (Holds(item.Rect.Center))
            {
                Remove(item);
                ChildFor(item.Rect.Center).Place(item);
            }
        }
    }

    private void Relocate(QuadTreeObject<T> item)
    {
        item.Rect = item.Data.Rect;
        _tree.Widen(item.Rect);
        Vector2 centre = item.Rect.Center;
        bool staysHere = HasChildren ? _parent is null && !Holds(centre) : _parent is null || Holds(centre);
        if (staysHere)
        {
            _items![item.Slot].Rect = item.Rect;
            return;
        }

        QuadTreeNode<T> home = this;
        while (home._parent is not null && !home.Holds(centre))
        {
            home = home._parent;
        }

        Remove(item);
        home.Place(item);
        CleanUpwards();
    }

    /// <summary>Folds every subtree on the way up that has emptied to <see cref="MERGE_THRESHOLD"/> back into one leaf.</summary>
    private void CleanUpwards()
    {
        for (QuadTreeNode<T>? node = HasChildren ? this : _parent; node is not null; node = node._parent)
        {
            int below = node._count - node._itemCount;
            if (node.HasChildren && below <= MERGE_THRESHOLD)
            {
                node.FoldChildren();
            }
        }
    }

    private void FoldChildren()
    {
        List<QuadTreeObject<T>> gathered = _tree.Gathered;
        gathered.Clear();
        _childTL!.CollectAll(new WrapperSink(gathered));
        _childTR!.CollectAll(new WrapperSink(gathered));
        _childBL!.CollectAll(new WrapperSink(gathered));
        _childBR!.CollectAll(new WrapperSink(gathered));
        DropChildren();
        foreach (QuadTreeObject<T> item in gathered)
        {
            Append(item);
        }

        gathered.Clear();
    }

    private QuadTreeNode<T> Child(Rect rect)
    {
        if (_tree.Recycled.Count == 0)
        {
            _tree.StockUp();
        }

        QuadTreeNode<T> node = _tree.Recycled.Pop();
        node._parent = this;
        node._rect = rect;
        node._depth = _depth + 1;
        node._count = 0;
        return node;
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
        if (node.HasChildren)
        {
            node.DropChildren();
        }

        node.DiscardList();
        node._parent = null;
        node._count = 0;
        _tree.Recycled.Push(node);
    }

    private Entry[] TakeArray()
    {
        Entry[] items = _spareItems ?? new Entry[MAX_OBJECTS_PER_NODE + 1];
        _spareItems = null;
        return items;
    }

    // The entries count as absent afterwards; the storage is kept, emptied, for the next first add.
    private void DiscardList()
    {
        if (_items is null)
        {
            return;
        }

        Array.Clear(_items, 0, _itemCount);
        _itemCount = 0;
        _spareItems = _items;
        _items = null;
    }

    /// <summary>One stored element: its rectangle and itself beside its wrapper, so a query reads no wrapper.</summary>
    private struct Entry(Rect rect, T data, QuadTreeObject<T> wrapper)
    {
        public Rect Rect = rect;
        public readonly T Data = data;
        public readonly QuadTreeObject<T> Wrapper = wrapper;
    }

    private interface IResultSink
    {
        void Add(in Entry entry);
    }

    private readonly struct WrapperSink : IResultSink
    {
        private readonly List<QuadTreeObject<T>> _results;

        public WrapperSink(List<QuadTreeObject<T>> results) => _results = results;

        public void Add(in Entry entry) => _results.Add(entry.Wrapper);
    }

    private readonly struct ElementSink : IResultSink
    {
        private readonly List<T> _results;

        public ElementSink(List<T> results) => _results = results;

        public void Add(in Entry entry) => _results.Add(entry.Data);
    }
}

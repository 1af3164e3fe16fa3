namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The renderers to draw this frame in drawing order: furthest (greatest z) first, then by sort order, then in
/// creation order, so equal keys never flicker. Reuses its buffer, so a steady frame allocates nothing.
/// </summary>
internal sealed class RenderQueue
{
    // Sorting with a comparer object wraps it in a new delegate on every call; one cached delegate allocates nothing.
    private static readonly Comparison<QueuedRenderer> DRAW_ORDER = CompareDrawOrder;

    private QueuedRenderer[] _items = new QueuedRenderer[256];

    public int Count { get; private set; }

    public Renderer this[int index] => _items[index].Renderer;

    public void Fill(IReadOnlyList<Renderer> renderers)
    {
        if (_items.Length < renderers.Count)
        {
            Array.Resize(ref _items, Math.Max(renderers.Count, _items.Length * 2));
        }

        Count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (renderer.IsActiveAndEnabled)
            {
                _items[Count++] = new QueuedRenderer(renderer.Depth, renderer.SortOrder, i, renderer);
            }
        }

        _items.AsSpan(0, Count).Sort(DRAW_ORDER);
        // Let go of renderers from an earlier, larger frame so destroyed ones can be collected.
        Array.Clear(_items, Count, _items.Length - Count);
    }

    private readonly record struct QueuedRenderer(float Depth, int SortOrder, int Index, Renderer Renderer);

    private static int CompareDrawOrder(QueuedRenderer a, QueuedRenderer b)
    {
        int byDepth = b.Depth.CompareTo(a.Depth);
        if (byDepth != 0)
        {
            return byDepth;
        }

        int bySortOrder = a.SortOrder.CompareTo(b.SortOrder);
        return bySortOrder != 0 ? bySortOrder : a.Index.CompareTo(b.Index);
    }
}

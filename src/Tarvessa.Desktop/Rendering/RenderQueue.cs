namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The renderers to draw this frame in drawing order: furthest (greatest z) first, then by sort order, then in
/// creation order, so equal keys never flicker. The order is packed into one integer key per renderer that also
/// holds the renderer's place in the engine's list, so only plain numbers are sorted and each renderer is looked
/// up once afterwards; the buffers are reused, so a steady frame allocates nothing.
/// </summary>
internal sealed class RenderQueue
{
    /// <summary>The most renderers one frame can order: each key holds its renderer's place in this many bits.</summary>
    public const int MAX_RENDERERS = 1 << INDEX_BITS;

    /// <summary>Sort orders beyond this range draw as its ends.</summary>
    public const int MIN_SORT_ORDER = -(1 << (SORT_ORDER_BITS - 1));
    public const int MAX_SORT_ORDER = (1 << (SORT_ORDER_BITS - 1)) - 1;

    private const int INITIAL_CAPACITY = 256;
    private const int SORT_ORDER_BITS = 12;
    private const int INDEX_BITS = 20;
    private const uint INDEX_MASK = (1u << INDEX_BITS) - 1;
    private const uint FLOAT_SIGN_BIT = 0x8000_0000u;
    private const int DEPTH_SHIFT = 32;

    private ulong[] _keys = new ulong[INITIAL_CAPACITY];
    private Renderer[] _items = new Renderer[INITIAL_CAPACITY];

    public int Count { get; private set; }

    /// <summary>
    /// Where the depth holding the most renderers begins: the crowd (ships, their sparks and markers) in front of
    /// the scenery behind it. The deeper of two equal layers counts; 0 when the queue is empty.
    /// </summary>
    public int CrowdStart { get; private set; }

    public Renderer this[int index] => _items[index];

    public void Fill(IReadOnlyList<Renderer> renderers)
    {
        if (renderers.Count > MAX_RENDERERS)
        {
            throw new InvalidOperationException(
                $"The scene holds {renderers.Count} renderers; a frame can order at most {MAX_RENDERERS}.");
        }

        if (_items.Length < renderers.Count)
        {
            int capacity = Math.Max(renderers.Count, _items.Length * 2);
            Array.Resize(ref _items, capacity);
            Array.Resize(ref _keys, capacity);
        }

        Count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (renderer.IsActiveAndEnabled)
            {
                _keys[Count++] = KeyOf(renderer.Depth, renderer.SortOrder, i);
            }
        }

        Array.Sort(_keys, 0, Count);
        for (int k = 0; k < Count; k++)
        {
            _items[k] = renderers[(int)(_keys[k] & INDEX_MASK)];
        }

        CrowdStart = FindCrowdStart();
        // Let go of renderers from an earlier, larger frame so destroyed ones can be collected.
        Array.Clear(_items, Count, _items.Length - Count);
    }

    /// <summary>The sorted keys hold a layer's renderers side by side, so the longest run of one depth is the crowd.</summary>
    private int FindCrowdStart()
    {
        int crowdStart = 0;
        int crowdLength = 0;
        int runStart = 0;
        for (int i = 1; i <= Count; i++)
        {
            if (i < Count && DepthOf(_keys[i]) == DepthOf(_keys[runStart]))
            {
                continue;
            }

            if (i - runStart > crowdLength)
            {
                crowdStart = runStart;
                crowdLength = i - runStart;
            }

            runStart = i;
        }

        return crowdStart;
    }

    private static uint DepthOf(ulong key) => (uint)(key >> DEPTH_SHIFT);

    /// <summary>
    /// Depth descending in the high 32 bits, then sort order ascending, then creation order; the creation index
    /// keeps every key distinct, so the unstable sort still gives one order, and names the renderer.
    /// </summary>
    private static ulong KeyOf(float depth, int sortOrder, int index)
    {
        uint bits = BitConverter.SingleToUInt32Bits(depth);
        uint ascendingDepth = (bits & FLOAT_SIGN_BIT) != 0 ? ~bits : bits | FLOAT_SIGN_BIT;
        uint order = (uint)(Math.Clamp(sortOrder, MIN_SORT_ORDER, MAX_SORT_ORDER) - MIN_SORT_ORDER);
        uint tieBreak = (order << INDEX_BITS) | (uint)index;
        return ((ulong)~ascendingDepth << DEPTH_SHIFT) | tieBreak;
    }
}

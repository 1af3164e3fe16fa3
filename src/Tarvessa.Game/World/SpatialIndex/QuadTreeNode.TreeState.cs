namespace Tarvessa.Game.World;

public sealed partial class QuadTreeNode<T>
{
    /// <summary>What every node of one tree shares: spare nodes, the reach of its largest element, a scratch list.</summary>
    private sealed class TreeState
    {
        private const int FIRST_STOCK = 16;

        private int _made;

        public Stack<QuadTreeNode<T>> Recycled { get; } = new();
        public List<QuadTreeObject<T>> Gathered { get; } = new();

        /// <summary>Half the width and height of the largest element ever stored since the tree was last cleared.</summary>
        public Vector2 Reach { get; private set; }

        public void Widen(Rect rect)
        {
            Vector2 half = new Vector2(rect.Width, rect.Height) * 0.5f;
            if (half.X > Reach.X || half.Y > Reach.Y)
            {
                Reach = Vector2.Max(Reach, half);
            }
        }

        public void Reset() => Reach = Vector2.Zero;

        /// <summary>
        /// Makes spare nodes, each with its entry array, as many again as the tree has made: a tree whose ships keep
        /// moving makes nodes only when it needs twice as many as it ever had, not each time it needs one more.
        /// </summary>
        public void StockUp()
        {
            int count = Math.Max(FIRST_STOCK, _made);
            // Every node made may be spare at once when a crowd leaves: the stack gets that room now, not then.
            Recycled.EnsureCapacity(_made + count);
            for (int i = 0; i < count; i++)
            {
                Recycled.Push(new QuadTreeNode<T>(null, default, this) { _spareItems = new Entry[MAX_OBJECTS_PER_NODE + 1] });
            }

            _made += count;
        }
    }
}

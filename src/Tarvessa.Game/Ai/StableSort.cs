namespace Tarvessa.Game.Ai;

/// <summary>
/// Stable insertion sorts on caller buffers. They look only at neighbouring pairs, so a comparer that is not
/// transitive (a tolerance comparer) still gives a definite order and never an index out of bounds, and they
/// allocate nothing.
/// </summary>
public static class StableSort
{
    /// <summary>Sorts the items by their keys, ascending under the comparer; equal keys keep their order.</summary>
    public static void ByKeys<T>(Span<T> items, Span<float> keys, IComparer<float> comparer)
    {
        if (items.Length != keys.Length)
        {
            throw new ArgumentException("Every item needs exactly one key.", nameof(keys));
        }

        for (int i = 1; i < items.Length; i++)
        {
            T item = items[i];
            float key = keys[i];
            int slot = i;
            while (slot > 0 && comparer.Compare(keys[slot - 1], key) > 0)
            {
                items[slot] = items[slot - 1];
                keys[slot] = keys[slot - 1];
                slot--;
            }

            items[slot] = item;
            keys[slot] = key;
        }
    }

    /// <summary>Sorts the items ascending under the comparer; equal items keep their order.</summary>
    public static void Sort<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : IComparer<T>
    {
        for (int i = 1; i < items.Length; i++)
        {
            T item = items[i];
            int slot = i;
            while (slot > 0 && comparer.Compare(items[slot - 1], item) > 0)
            {
                items[slot] = items[slot - 1];
                slot--;
            }

            items[slot] = item;
        }
    }
}

using System.Globalization;

namespace Tarvessa.Game.World;

/// <summary>
/// A running 64-bit hash of values fed in a fixed order. Floats are hashed by their bits, so two states that differ
/// in the last bit of one coordinate hash apart. Not for security: only to tell whether two matches are the same.
/// A value type, so hashing a match every second of its fixed steps allocates nothing.
/// </summary>
public struct StateHasher
{
    private const ulong SEED = 0xCBF29CE484222325UL;
    private const ulong MULTIPLIER = 0x100000001B3UL;
    private const string HEX_FORMAT = "x16";

    private ulong _hash = SEED;

    public StateHasher()
    {
    }

    public readonly ulong Value => _hash;

    public void Add(ulong value) => _hash = Mix((_hash ^ value) * MULTIPLIER);

    public void Add(long value) => Add(unchecked((ulong)value));

    public void Add(int value) => Add((long)value);

    public void Add(bool value) => Add(value ? 1UL : 0UL);

    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(UInt128 value)
    {
        Add((ulong)(value >> 64));
        Add((ulong)value);
    }

    /// <summary>The hash of one value alone, well spread: sums of these make a hash that ignores the order of a set.</summary>
    public static ulong Mix(ulong value)
    {
        value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9UL;
        value = (value ^ (value >> 27)) * 0x94D049BB133111EBUL;
        return value ^ (value >> 31);
    }

    public static string Format(ulong hash) => hash.ToString(HEX_FORMAT, CultureInfo.InvariantCulture);
}

namespace Tarvessa.Engine;

/// <summary>
/// The game's seedable generator (xoshiro128** seeded through splitmix64): the same seed gives the same sequence
/// on every machine. Real ranges include both ends; integer ranges exclude the upper end.
/// </summary>
public sealed class GameRandom
{
    // A draw's top 24 bits, the precision of a float, scaled so that both 0 and 1 can come out.
    private const int UNIT_DROPPED_BITS = 8;
    private const float UNIT_LARGEST_DRAW = (1 << 24) - 1;

    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public GameRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        ulong state = unchecked((ulong)seed);
        ulong a = SplitMix(ref state);
        ulong b = SplitMix(ref state);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>The whole state of the generator: two generators with the same state draw the same numbers from here on.</summary>
    public UInt128 State => new(((ulong)_s0 << 32) | _s1, ((ulong)_s2 << 32) | _s3);

    /// <summary>Puts the generator back into a state it had (<see cref="State"/>), so it draws the same numbers from there.</summary>
    public void Restore(UInt128 state)
    {
        if (state == UInt128.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(state), "No generator is ever in the all-zero state.");
        }

        ulong upper = (ulong)(state >> 64);
        ulong lower = (ulong)state;
        _s0 = (uint)(upper >> 32);
        _s1 = (uint)upper;
        _s2 = (uint)(lower >> 32);
        _s3 = (uint)lower;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value() => (NextUInt() >> UNIT_DROPPED_BITS) / UNIT_LARGEST_DRAW;

    /// <summary>Uniform real in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>Uniform integer in [min, max): the upper end is excluded. Returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        uint span = (uint)(max - min);
        // Rejection sampling keeps every value equally likely.
        uint limit = uint.MaxValue - uint.MaxValue % span;
        uint draw;
        do
        {
            draw = NextUInt();
        }
        while (draw >= limit);

        return min + (int)(draw % span);
    }

    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint value, int bits) => (value << bits) | (value >> (32 - bits));

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}

namespace Tarvessa.Game.Match.Shared;

/// <summary>Small stateless helpers several subsystems share. Random numbers always come from the engine's shared generator.</summary>
public static partial class Utilities
{
    /// <summary>The point of the play plane z = 0 under a screen point.</summary>
    public static Vector2 ScreenToWorld(Camera camera, Vector2 screenPosition) => camera.ScreenToWorld(screenPosition);

    /// <summary>The same elements in a uniformly random order (Fisher–Yates).</summary>
    public static T[] RandomPermutation<T>(IEnumerable<T> sequence, GameRandom random)
    {
        T[] items = sequence.ToArray();
        ShuffleInPlace(items, random);
        return items;
    }

    /// <summary>Fisher–Yates on a caller's buffer, for hot paths that must not allocate.</summary>
    public static void ShuffleInPlace<T>(Span<T> items, GameRandom random)
    {
        for (int i = 0; i < items.Length - 1; i++)
        {
            int j = random.Range(i, items.Length);
            if (j != i)
            {
                (items[i], items[j]) = (items[j], items[i]);
            }
        }
    }

    /// <summary>A standard normal number by the polar method.</summary>
    public static float NextGaussian(GameRandom random)
    {
        float u;
        float s;
        do
        {
            u = 2f * random.Value() - 1f;
            float v = 2f * random.Value() - 1f;
            s = u * u + v * v;
        }
        while (s >= 1f || s == 0f);

        return u * MathF.Sqrt(-2f * MathF.Log(s) / s);
    }
}

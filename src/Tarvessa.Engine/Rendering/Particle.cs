/*
 * Carries one particle's state, which ParticleSystem fills at spawn and then ages.
 */
namespace Tarvessa.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color StartColor;

    /// <summary>
    /// Without the guard, a zero lifetime at age 0 would give NaN.
    /// </summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}

using Tarvessa.Game.World;

namespace Tarvessa.Game.Match.Shared;

public static partial class Utilities
{
    /// <summary>The radius around a point within which a planet counts as picked.</summary>
    public const float PLANET_PICK_RADIUS = 1.5f;

    private const string PLANET_NAME_PREFIX = "Planet";

    /// <summary>
    /// The planet at a point of the play plane: the one collider overlapping the pick circle counts only when its
    /// object's name begins with "Planet"; anything else there means no planet.
    /// </summary>
    public static PlanetController? FindPlanet(GameEngine engine, Vector3 point, float radius = PLANET_PICK_RADIUS)
    {
        CircleCollider? collider = engine.Physics.OverlapCircle(new Vector2(point.X, point.Y), radius);
        if (collider is null || !collider.Entity.Name.StartsWith(PLANET_NAME_PREFIX, StringComparison.Ordinal))
        {
            return null;
        }

        return collider.Entity.GetComponent<PlanetController>();
    }
}

using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.Match.Maps;

/// <summary>Where a map's planets lie in the match: centred on their bounding box, at planet depth, enlarged with the camera.</summary>
public static class LevelLayout
{
    /// <summary>
    /// Each map position minus the centre of the bounding box of all of them, at depth <c>PLANET_DEPTH</c>, all times
    /// <paramref name="scale"/>; so the layout sits around the camera whatever the map's own origin.
    /// </summary>
    public static Vector3[] PlanetPositions(IReadOnlyList<MapPlanet> planets, float scale)
    {
        if (planets.Count == 0)
        {
            return [];
        }

        Vector2 min = planets[0].Position;
        Vector2 max = min;
        foreach (MapPlanet planet in planets)
        {
            min = Vector2.Min(min, planet.Position);
            max = Vector2.Max(max, planet.Position);
        }

        Vector2 centre = (min + max) / 2f;
        var positions = new Vector3[planets.Count];
        for (int i = 0; i < planets.Count; i++)
        {
            Vector2 offset = planets[i].Position - centre;
            positions[i] = new Vector3(offset.X, offset.Y, Constants.PLANET_DEPTH) * scale;
        }

        return positions;
    }
}

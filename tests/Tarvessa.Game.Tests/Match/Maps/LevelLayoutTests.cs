/*
 * Checks that LevelLayout.PlanetPositions shifts planets so the middle of their bounding box lies
 * at the origin, then multiplies by the given scale. Layouts feeds the theory with parallel
 * arrays, in which one index stands for the same planet throughout. The expected numbers are
 * worked out for a scale of 1.2, so a new GameController.LEVEL_SCALE means recalculating them.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Tests.Match.Maps;

public sealed class LevelLayoutTests
{
    public static TheoryData<float[], float[], float[], float[]> Layouts() => new()
    {
        // Already centred: only enlarged, -5..5 becomes -6..6.
        { [-5f, 5f, 0f], [-5f, 5f, 2f], [-6f, 6f, 0f], [-6f, 6f, 2.4f] },
        // Off the origin: 1..9 in x is centred on 5, so it spans -4.8..4.8.
        { [1f, 9f, 3f], [0f, 0f, 0f], [-4.8f, 4.8f, -2.4f], [0f, 0f, 0f] },
        // Entirely negative in y.
        { [0f, 0f], [-9f, -1f], [0f, 0f], [-4.8f, 4.8f] },
        // One planet lands on the camera.
        { [7f], [-3f], [0f], [0f] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Planets_are_centred_on_their_bounding_box_and_enlarged(float[] xs, float[] ys, float[] expectedX, float[] expectedY)
    {
        MapPlanet[] planets = xs.Select((x, i) => new MapPlanet(new Vector2(x, ys[i]), null, PlanetSize.SMALL, PlanetSize.SMALL, PlanetAnomalie.None, 0)).ToArray();

        Vector3[] positions = LevelLayout.PlanetPositions(planets, GameController.LEVEL_SCALE);

        for (int i = 0; i < planets.Length; i++)
        {
            Assert.Equal(expectedX[i], positions[i].X, 4);
            Assert.Equal(expectedY[i], positions[i].Y, 4);
            // Depth is scaled like x and y but not centred, so it is the same for every planet of
            // a layout.
            Assert.Equal(Constants.PLANET_DEPTH * GameController.LEVEL_SCALE, positions[i].Z, 4);
        }
    }
}

/*
 * Judges the art by the pixels of two screenshots, one at low and one at high quality. xUnit
 * builds the ArtStatesRun fixture once for the class, so its child process runs a single time and
 * the tests only read what it left. A test takes a state through RequireLow or RequireHigh, which
 * throw with the run's error when there is no picture, then looks up a named place and samples
 * pixels there. Likeness compares the hue and MaxChannel the brightness; Halo and StationAngles
 * build on them to measure glow and to find stations.
 */
using Tarvessa.Desktop.Tests.Window;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

using StatesProgram = Tarvessa.Desktop.ArtStates.Program;
using StateMap = Tarvessa.Desktop.ArtStates.ArtStateMap;

namespace Tarvessa.Desktop.Tests.Art;

/// <summary>Reads the pixels of the art states drawn in a real window, at low and at high quality.</summary>
public sealed class ArtWindowTests : IClassFixture<ArtStatesRun>
{
    /// <summary>
    /// The least cosine between two colours taken as the same hue: 0.97 allows about 14 degrees
    /// between them, while grey against pure red gives only 0.58.
    /// </summary>
    private const float LIKENESS = 0.97f;
    /// <summary>
    /// Likeness ignores how bright a pixel is, so a nearly black one could still match a hue. This
    /// floor on the brightest channel rules that out.
    /// </summary>
    private const float MIN_BRIGHTNESS = 0.25f;
    /// <summary>
    /// Two pixels each way, so Around averages a square of 5 by 5 pixels.
    /// </summary>
    private const int CENTRE_HALF = 2;

    private readonly ArtStatesRun _run;

    public ArtWindowTests(ArtStatesRun run) => _run = run;

    /// <summary>
    /// The expected colours are written out rather than read from PlayerPalette, so a change to the
    /// palette does not silently move the expectation with it.
    /// </summary>
    public static TheoryData<int, float, float, float> Owners => new()
    {
        { 0, 1f, 0f, 0f },
        { 1, 0f, 0f, 1f },
        { 2, 0f, 1f, 0f },
        { 3, 1f, 0.45f, 0f },
        { StateMap.NEUTRAL, 0.5f, 0.5f, 0.5f },
    };

    [WindowTheory]
    [MemberData(nameof(Owners))]
    public void A_planet_shows_its_owners_colour_at_its_centre_and_grey_when_neutral(int planet, float r, float g, float b)
    {
        DrawnState low = _run.RequireLow();

        Vector3 centre = low.Around(low.Circle($"planet{planet}").At, CENTRE_HALF);

        Assert.True(Likeness(centre, new Vector3(r, g, b)) > LIKENESS, $"planet {planet} shows {centre}, not ({r}, {g}, {b})");
        Assert.True(MaxChannel(centre) > MIN_BRIGHTNESS, $"planet {planet} is too dark: {centre}");
    }

    [WindowFact]
    public void A_contested_planet_shows_a_slider_per_player_filled_to_its_influence_in_the_players_colour()
    {
        DrawnState low = _run.RequireLow();

        for (int player = 0; player < StatesProgram.CONTESTED_INFLUENCE.Length; player++)
        {
            (float x, float y, float width, float height) = low.Box($"slider{player}");
            float filled = StatesProgram.CONTESTED_INFLUENCE[player] / Constants.PLANET_MAX_INFLUENCE;
            Vector3 colour = ToVector(PlayerPalette.ColorOf(player));
            // The outer samples stay 8% inside the ends, clear of the edge pixels. With a slider
            // filled to 0.6, the samples at 0.08 and 0.5 must show the colour and the one at 0.92
            // must not.
            foreach (float along in new[] { 0.08f, 0.5f, 0.92f })
            {
                Vector3 pixel = low.At(new Vector2(x + width * along, y + height * 0.5f));
                bool inFill = along < filled;
                bool looksFilled = Likeness(pixel, colour) > LIKENESS && MaxChannel(pixel) > MIN_BRIGHTNESS;
                // Compared both ways: an unfilled part that shows the player's colour fails just
                // as a filled part without it does.
                Assert.True(inFill == looksFilled,
                    $"slider {player} at {along:0.00} of its width shows {pixel}; filled to {filled:0.00} in {colour}");
            }
        }
    }

    /// <summary>Seen in grey alone, the four owned planets' markers are the four shapes, each its own owner's.</summary>
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_grey_each_owners_marker_is_told_apart_by_its_shape(bool high)
    {
        DrawnState state = high ? _run.RequireHigh() : _run.RequireLow();

        for (int player = 0; player < PlayerPalette.MAX_PLAYERS; player++)
        {
            OwnerMarker marker = PlayerPalette.MarkerOf(player);
            (Vector2 centre, float half) = state.Circle(PlayerPalette.MarkerSpriteOf(marker));

            Assert.Equal(marker, MarkerShapes.Classify(state.Shot, centre, half));
        }
    }

    [WindowFact]
    public void Three_stations_sit_a_third_of_a_turn_apart_on_their_ring()
    {
        DrawnState low = _run.RequireLow();
        (Vector2 centre, float radius) = low.Circle("ring");
        Vector3 owner = ToVector(PlayerPalette.ColorOf(StateMap.STATIONS_OWNER));

        List<float> stations = StationAngles(low, centre, radius, owner);

        Assert.True(stations.Count == 3, $"found {stations.Count} stations on the ring at [{string.Join(", ", stations)}] degrees");
        for (int i = 0; i < stations.Count; i++)
        {
            // Adding a full turn before the remainder keeps the step from the last station back to
            // the first positive: for 5, 125 and 245 degrees it is (5 - 245 + 360) % 360 = 120.
            // This needs the angles in ascending order.
            float gap = (stations[(i + 1) % stations.Count] - stations[i] + 360f) % 360f;
            Assert.InRange(gap, 112f, 128f);
        }
    }

    [WindowFact]
    public void A_selection_circle_is_drawn_red()
    {
        DrawnState low = _run.RequireLow();
        (Vector2 centre, float radius) = low.Circle("circle");

        // Halfway along the outline's segments, away from the joints between them.
        for (int step = 0; step < 8; step++)
        {
            float angle = (step + 0.5f) * MathF.Tau / 8f;
            // The sine is negated because y grows downwards in window pixels.
            Vector3 pixel = low.At(centre + new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * radius);
            // Red need only be twice the other channels, so a line pixel blended with the
            // background still passes: (0.4, 0.1, 0.1) does.
            Assert.True(pixel.X > 0.3f && pixel.X > 2f * MathF.Max(pixel.Y, pixel.Z), $"the circle at {angle:0.00} rad shows {pixel}");
        }

        Vector3 inside = low.Around(centre, CENTRE_HALF);
        Assert.True(inside.X < 0.2f, $"the inside of the circle is filled: {inside}");
    }

    [WindowFact]
    public void High_quality_is_brighter_around_planets_than_low()
    {
        DrawnState low = _run.RequireLow();
        DrawnState high = _run.RequireHigh();

        for (int planet = 0; planet <= StateMap.NEUTRAL; planet++)
        {
            float lowGlow = Halo(low, planet);
            float highGlow = Halo(high, planet);
            // The margin of 0.03 keeps a tiny difference in the mean from counting as a glow.
            Assert.True(highGlow > lowGlow + 0.03f, $"planet {planet}: halo {highGlow:0.000} at high against {lowGlow:0.000} at low");
        }
    }

    /// <summary>The mean of the brightest channel in a band just outside the planet's edge.</summary>
    private static float Halo(DrawnState state, int planet)
    {
        (Vector2 centre, float radius) = state.Circle($"planet{planet}");
        float sum = 0f;
        int count = 0;
        for (int degrees = 0; degrees < 360; degrees += 5)
        {
            float angle = degrees * MathF.PI / 180f;
            // The sign of y does not matter here, since the samples go all the way round.
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The band starts 10% outside the edge, so the planet's own pixels stay out of the
            // mean. A radius of 40 is sampled from 44 to 56 pixels, 7 times in each of the 72
            // directions.
            for (float r = radius * 1.1f; r <= radius * 1.4f; r += 2f)
            {
                sum += MaxChannel(state.At(centre + direction * r));
                count++;
            }
        }

        return sum / count;
    }

    /// <summary>The middle angles (degrees, counter-clockwise) of the runs of owner-coloured pixels at least a few degrees wide on the ring.</summary>
    private static List<float> StationAngles(DrawnState state, Vector2 centre, float radius, Vector3 owner)
    {
        // Wide enough for a turning station; the ring crosses the size stars straight below the planet, so that
        // narrow sector is left out.
        const int MIN_RUN = 8;
        const float BAND = 0.07f;
        const int STARS_FROM = 250;
        const int STARS_TO = 290;
        bool[] hit = new bool[360];
        for (int degrees = 0; degrees < 360; degrees++)
        {
            if (degrees is >= STARS_FROM and <= STARS_TO)
            {
                continue;
            }

            float angle = degrees * MathF.PI / 180f;
            var direction = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
            // Searches a little inside and outside the ring and stops at the first pixel that
            // matches, so one is enough to mark the degree.
            for (float r = radius * (1f - BAND); r <= radius * (1f + BAND) && !hit[degrees]; r += 1f)
            {
                Vector3 pixel = state.At(centre + direction * r);
                // Looser than LIKENESS, about 26 degrees of hue, because a single pixel is judged
                // here and not a mean.
                hit[degrees] = MaxChannel(pixel) > MIN_BRIGHTNESS && Likeness(pixel, owner) > 0.9f;
            }
        }

        // Starting at a degree without a hit keeps a station that lies across 0 degrees from being
        // split in two. There is such a degree in each picture, as the star sector is skipped and
        // stays false.
        int start = Array.IndexOf(hit, false);
        var angles = new List<float>();
        int run = 0;
        // The last step, i = 360, comes back to the start degree, which has no hit, and so closes
        // a run that reaches up to it.
        for (int i = 1; i <= 360; i++)
        {
            int degrees = (start + i) % 360;
            if (hit[degrees])
            {
                run++;
                continue;
            }

            if (run >= MIN_RUN)
            {
                // Here degrees is the first one past the run, so half the run back is its middle.
                // A run of 8 that ends before degree 2 gives 2 - 4 = -2, which the added turn
                // makes 358.
                angles.Add(((degrees - run / 2f) % 360f + 360f) % 360f);
            }

            run = 0;
        }

        // The scan may begin anywhere on the ring, so the angles can be found out of order, and
        // the caller's gaps need them ascending.
        angles.Sort();
        return angles;
    }

    /// <summary>
    /// The cosine of the angle between the two colours. Black has no direction and normalizing it
    /// would give NaN, so it counts as no likeness.
    /// </summary>
    private static float Likeness(Vector3 pixel, Vector3 expected) =>
        pixel == Vector3.Zero ? 0f : Vector3.Dot(Vector3.Normalize(pixel), Vector3.Normalize(expected));

    private static float MaxChannel(Vector3 pixel) => MathF.Max(pixel.X, MathF.Max(pixel.Y, pixel.Z));

    private static Vector3 ToVector(Color color) => new(color.R, color.G, color.B);
}

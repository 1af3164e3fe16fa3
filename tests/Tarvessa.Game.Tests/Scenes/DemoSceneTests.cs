/*
 * Runs the demo scene without a window and checks its ships, sound and particle button. RunDemo
 * builds a seeded engine, installs the game, loads the scene and plays it for a given time; the
 * tests then inspect the engine it returns. Only the chord's samples are checked without an
 * engine. Since the random seed is the engine's, equal seeds and equal running times must give
 * equal positions.
 */
using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Tests.Scenes;

public sealed class DemoSceneTests
{
    [Fact]
    public void The_same_seed_gives_the_same_demo_and_another_seed_a_different_one()
    {
        Vector3[] first = ShipsAfterTwoSeconds(seed: 4);
        Vector3[] again = ShipsAfterTwoSeconds(seed: 4);
        Vector3[] other = ShipsAfterTwoSeconds(seed: 5);

        Assert.Equal(DemoScene.PLANETS.Count * DemoScene.SHIPS_PER_PLANET, first.Length);
        // Compares the positions exactly and in order, without a tolerance, so a single random
        // draw from outside the seeded engine could break it.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Ships_circle_their_planet_outside_it()
    {
        GameEngine engine = RunDemo(seed: 2, seconds: 1f);
        // GetComponent gives null for entities without an orbit, and OfType drops those.
        var orbits = engine.Entities.Select(e => e.GetComponent<DemoOrbit>()).OfType<DemoOrbit>().ToList();

        Assert.All(orbits, orbit =>
        {
            Vector3 position = orbit.Transform.Position;
            // Single throws unless exactly one planet lies at the orbit's centre, so two planets
            // must not share a position.
            DemoPlanet planet = DemoScene.PLANETS.Single(p => p.Position == orbit.Center);
            float distance = Vector2.Distance(new Vector2(position.X, position.Y), planet.Position);
            Assert.Equal(orbit.Radius, distance, 3);
            Assert.True(distance > planet.Radius);
        });
    }

    [Fact]
    public void The_demo_loops_its_chord_on_the_music_channel()
    {
        GameEngine engine = RunDemo(seed: 1, seconds: 0.1f);

        Assert.True(engine.Audio.Music.IsPlaying);
        Assert.True(engine.Audio.Music.Loop);
        Assert.Equal("Demo/Chord", engine.Audio.Music.Clip!.Name);
    }

    [Fact]
    public void The_chord_loops_without_a_jump_between_its_last_and_first_sample()
    {
        float[] samples = DemoTune.Chord().Samples;

        // When the clip loops, the last sample is followed by the first, so a large step between
        // them would be heard as a click.
        Assert.InRange(MathF.Abs(samples[^1] - samples[0]), 0f, 0.02f);
        // The lower bound shows that the chord isn't silent, the upper one that it stays within
        // full scale.
        Assert.InRange(samples.Max(MathF.Abs), 0.05f, 1f);
    }

    [Fact]
    public void The_button_stops_and_restarts_the_particle_stream()
    {
        GameEngine engine = RunDemo(seed: 1, seconds: 0.5f);
        var host = new HeadlessHost(engine);
        ParticleSystem stream = engine.Find(DemoStream.NAME)!.RequireComponent<ParticleSystem>();
        Vector2 button = engine.Find(DemoStreamButton.NAME)!.RequireComponent<AnchoredRect>().ScreenRect.Center;
        Text label = engine.Find(DemoStreamButton.NAME)!.FindChild(DemoStreamButton.LABEL_NAME)!.RequireComponent<Text>();
        Assert.True(stream.IsPlaying);

        Click(host, button);
        Assert.False(stream.IsPlaying);
        Assert.Equal(DemoStreamButton.START_TEXT, label.Content);
        // The cast holds only while an engine made without an explicit backend uses the recording
        // one.
        var audio = (RecordingAudioBackend)engine.Audio.Backend;
        Assert.Contains(new AudioEvent(AudioEventKind.PlayOneShot, AudioChannelKind.Effects, "Demo/Blip", 1f, false), audio.Events);

        Click(host, button);
        Assert.True(stream.IsPlaying);
        Assert.Equal(DemoStreamButton.STOP_TEXT, label.Content);
    }

    /// <summary>
    /// A click takes three frames: finger down, finger up at the same place, then no touch. Without
    /// the last step the ended touch would still be set in later frames.
    /// </summary>
    private static void Click(HeadlessHost host, Vector2 at)
    {
        host.Engine.Input.SetTouches([new Touch(0, at, Vector2.Zero, TouchPhase.Began)]);
        host.Frame();
        host.Engine.Input.SetTouches([new Touch(0, at, Vector2.Zero, TouchPhase.Ended)]);
        host.Frame();
        host.Engine.Input.ClearTouches();
        host.Frame();
    }

    /// <summary>
    /// The array follows the engine's entity order, so the comparison depends on the ships'
    /// creation order as well as on their positions.
    /// </summary>
    private static Vector3[] ShipsAfterTwoSeconds(int seed) =>
        RunDemo(seed, seconds: 2f).Entities.Where(e => e.Name == "Ship").Select(e => e.Transform.Position).ToArray();

    private static GameEngine RunDemo(int seed, float seconds)
    {
        var engine = new GameEngine(seed);
        // Must come before LoadNow, which asks for the scene by its name.
        TarvessaGame.Install(engine);
        engine.Scenes.LoadNow(DemoScene.NAME);
        new HeadlessHost(engine).RunSeconds(seconds);
        return engine;
    }
}

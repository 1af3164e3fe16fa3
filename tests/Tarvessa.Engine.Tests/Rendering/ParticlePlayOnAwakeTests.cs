/*
 * Checks that a particle system begins emitting without an explicit play call, both from a
 * template and when added directly. Each test runs half a second of frames and then looks at the
 * particle count.
 */
namespace Tarvessa.Engine.Tests.Rendering;

public sealed class ParticlePlayOnAwakeTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_system_added_to_an_active_entity_plays_when_it_plays_on_awake(bool playOnAwake, bool expectPlaying)
    {
        var engine = new GameEngine(seed: 1);
        var template = new EntityTemplate("Stream", entity =>
        {
            ParticleSystem built = entity.AddComponent<ParticleSystem>();
            // Set during the build, before the system wakes, so waking already sees the chosen
            // value.
            built.PlayOnAwake = playOnAwake;
            built.EmissionRate = 30f;
        });
        ParticleSystem particles = engine.Instantiate(template, Vector3.Zero).GetComponent<ParticleSystem>()!;

        new HeadlessHost(engine).RunSeconds(0.5f);

        Assert.Equal(expectPlaying, particles.IsPlaying);
        // At 30 per second, half a second is time for about 15 particles; a system that never
        // played has none.
        Assert.Equal(expectPlaying, particles.ParticleCount > 0);
    }

    [Fact]
    public void A_system_added_directly_starts_emitting()
    {
        var engine = new GameEngine(seed: 1);
        ParticleSystem particles = engine.CreateEntity("Stream").AddComponent<ParticleSystem>();
        // Set after the system was added to an active entity, with no template build to delay its
        // waking.
        particles.Looping = true;

        new HeadlessHost(engine).RunSeconds(0.5f);

        Assert.True(particles.ParticleCount > 0);
    }
}

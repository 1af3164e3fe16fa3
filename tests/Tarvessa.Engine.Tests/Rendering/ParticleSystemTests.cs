/*
 * Runs particle systems through headless frames and checks their life span and the spread of a box
 * emitter. One test follows an instantiated template from playing to no longer alive. The other
 * fires one motionless burst and measures where it stands.
 */
namespace Tarvessa.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    [Fact]
    public void A_system_made_active_plays_at_once_and_finishes_after_its_duration()
    {
        var engine = new GameEngine();
        var template = new EntityTemplate("Explosion", entity =>
        {
            ParticleSystem particles = entity.AddComponent<ParticleSystem>();
            particles.Duration = 0.5f;
            particles.Burst = 8;
            particles.StartLifetimeMin = particles.StartLifetimeMax = 0.3f;
        });

        ParticleSystem system = engine.Instantiate(template, Vector3.Zero).RequireComponent<ParticleSystem>();
        Assert.True(system.IsPlaying);
        new HeadlessHost(engine).Frame();
        Assert.True(system.ParticleCount >= 8);

        // This second host drives the same engine. Emission ends at 0.5 s and the last particle
        // lives 0.3 s longer, so one more second outlasts both.
        new HeadlessHost(engine).RunSeconds(1f);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void A_box_emitter_spreads_its_particles_over_the_whole_box_around_it()
    {
        var engine = new GameEngine(3);
        Entity entity = engine.CreateEntity("Stars");
        entity.Transform.Position = new Vector3(5f, -2f, 40f);
        // Zero speed keeps particles where they were born, the 10 s lifetime keeps all 200
        // countable, and without an emission rate the burst alone supplies them.
        ParticleSystem stars = entity.AddComponent(new ParticleSystem
        {
            Burst = 200,
            Capacity = 200,
            EmissionRate = 0f,
            StartSpeedMin = 0f,
            StartSpeedMax = 0f,
            StartLifetimeMin = 10f,
            StartLifetimeMax = 10f,
            ShapeBox = new Vector2(16f, 9f),
        });

        new HeadlessHost(engine).Frame();

        Vector2[] places = stars.Particles.ToArray().Select(static p => p.Position - new Vector2(5f, -2f)).ToArray();
        Assert.Equal(200, places.Length);
        Assert.All(places, p => Assert.True(MathF.Abs(p.X) <= 8f && MathF.Abs(p.Y) <= 4.5f, $"{p} is outside the box"));
        // Far corners are reached, which a circle as wide as the box's height never would.
        Assert.Contains(places, static p => p.X > 6f && p.Y > 2.5f);
        Assert.Contains(places, static p => p.X < -6f && p.Y < -2.5f);
    }
}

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

        new HeadlessHost(engine).RunSeconds(1f);
        Assert.False(system.IsAlive);
    }
}

/*
 * Runs a pooled particle effect in a headless engine and checks when it goes back to its pool.
 * SpawnEffect builds the engine, pool and effect, then assigns the pool, resets the component and
 * starts the particles, in that order. The tests advance simulated time and read the entity's
 * active flag and the pool's count of available entities.
 */
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.Tests.Match.Shared;

public sealed class ResetParticleSystemTests
{
    private const float DURATION = 0.6f;

    [Theory]
    [InlineData(DURATION, false)]
    [InlineData(0.5f, false)]
    [InlineData(2f, true)]
    public void A_pooled_effect_returns_to_its_pool_once_its_duration_has_run_out(float duration, bool looping)
    {
        (HeadlessHost host, EntityPool pool, Entity effect) = SpawnEffect(duration, looping);

        // The two runs end 0.1 s either side of the duration: with 0.6 s the effect is still
        // active at 0.5 s and back in the pool by 0.7 s.
        host.RunSeconds(duration - 0.1f);
        Assert.True(effect.ActiveSelf);
        host.RunSeconds(0.2f);

        Assert.False(effect.ActiveSelf);
        Assert.Equal(1, pool.NumAvailable);
        Assert.False(effect.GetComponent<ParticleSystem>()!.IsAlive);
    }

    [Fact]
    public void An_effect_whose_particles_were_stopped_early_is_not_returned()
    {
        (HeadlessHost host, EntityPool pool, Entity effect) = SpawnEffect(DURATION, looping: false);
        host.RunSeconds(0.2f);

        // Stops at 0.2 s of 0.6 s. The next second runs well past the duration, so an effect that
        // stays active shows that elapsed time alone does not return it.
        effect.GetComponent<ParticleSystem>()!.Stop();
        host.RunSeconds(1f);

        Assert.True(effect.ActiveSelf);
        Assert.Equal(0, pool.NumAvailable);
    }

    private static (HeadlessHost Host, EntityPool Pool, Entity Effect) SpawnEffect(float duration, bool looping)
    {
        var engine = new GameEngine(1);
        var template = new EntityTemplate("Effect", e =>
        {
            // PlayOnAwake is off so that playing starts with the explicit Play call, after the
            // pool is assigned and Reset has run.
            e.AddComponent(new ParticleSystem { Duration = duration, Looping = looping, PlayOnAwake = false });
            e.AddComponent<ResetParticleSystem>();
        });
        var pool = new EntityPool(engine, template, 0, null);
        Entity effect = pool.Spawn(Vector3.Zero, 0f);
        ResetParticleSystem reset = effect.GetComponent<ResetParticleSystem>()!;
        reset.Pool = pool;
        reset.Reset();
        effect.GetComponent<ParticleSystem>()!.Play();
        return (new HeadlessHost(engine), pool, effect);
    }
}

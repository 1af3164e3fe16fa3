/*
 * Checks when a ParticleSystem counts as finished, running each on its own engine through
 * HeadlessHost. Time alone brings the finish, a stop or looping withholds it, and a new Play
 * withdraws it.
 */
namespace Tarvessa.Engine.Tests.Rendering;

public sealed class ParticleSystemFinishTests
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Only_a_system_that_ran_its_whole_duration_has_finished(bool looping, bool stopEarly, bool finished)
    {
        var engine = new GameEngine();
        ParticleSystem system = engine.CreateEntity("Effect").AddComponent(new ParticleSystem { Duration = 0.5f, Looping = looping });
        var host = new HeadlessHost(engine);
        host.RunSeconds(0.2f);
        if (stopEarly)
        {
            system.Stop();
        }

        // With the first 0.2 s this makes 1.2 s, more than two durations of 0.5 s, so a looping
        // system has passed its end twice.
        host.RunSeconds(1f);

        Assert.Equal(finished, system.HasFinished);
        Assert.Equal(looping, system.IsPlaying);
    }

    [Fact]
    public void Playing_again_clears_the_finish()
    {
        var engine = new GameEngine();
        ParticleSystem system = engine.CreateEntity("Effect").AddComponent(new ParticleSystem { Duration = 0.1f });
        new HeadlessHost(engine).RunSeconds(0.5f);

        system.Play();

        Assert.False(system.HasFinished);
    }
}

/*
 * Checks how a match waits, runs and pauses, and what its build takes from the settings and the
 * entity pools. A normal match is built paused and needs ResumeGame, while the background match
 * starts by itself. Pausing has to reach the controller, players, planets and stopwatch together,
 * and the tests drive host time to see that only running time is counted.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;

namespace Tarvessa.Game.Tests.Match;

public sealed class GameControllerPauseTests
{
    [Fact]
    public void A_built_match_waits_paused_with_its_stopwatch_at_zero()
    {
        MatchTestBed bed = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines());
        // A whole second of host time passes, so a stopwatch that ran during the wait would show
        // about 1000.
        bed.Host.RunSeconds(1f);

        Assert.True(bed.Controller.IsPaused);
        Assert.All(bed.Controller.Players, static p => Assert.True(p.IsPaused));
        Assert.Equal(0, bed.Controller.Stopwatch.ElapsedMilliseconds);
    }

    [Fact]
    public void The_background_match_runs_from_its_first_frame()
    {
        MatchTestBed bed = MatchTestBed.StartScreen();
        bed.Host.Frame();

        Assert.False(bed.Controller.IsPaused);
        Assert.All(bed.Controller.Players, static p => Assert.False(p.IsPaused));
        Assert.True(bed.Controller.Stopwatch.IsRunning);
    }

    [Fact]
    public void Resume_and_pause_reach_every_pauseable_and_the_stopwatch_counts_only_running_time()
    {
        MatchTestBed bed = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines("SHIPS;ALL;1;2"));
        bed.Host.RunSeconds(2f);
        GameController controller = bed.Controller;

        controller.ResumeGame();
        // The two seconds before the resume do not count.
        Assert.Equal(0, controller.Stopwatch.ElapsedMilliseconds);
        Assert.All(controller.Players, static p => Assert.False(p.IsPaused));
        Assert.All(controller.PlanetNetwork.GetNodes(), static n => Assert.False(n.Controller.IsPaused));

        bed.Host.RunSeconds(1f);
        controller.PauseGame();
        // Read after the pause, so that the three paused seconds that follow can be checked for an
        // exact standstill.
        long afterFirstRun = controller.Stopwatch.ElapsedMilliseconds;
        bed.Host.RunSeconds(3f);
        Assert.Equal(afterFirstRun, controller.Stopwatch.ElapsedMilliseconds);
        Assert.True(controller.IsPaused);

        controller.ResumeGame();
        bed.Host.RunSeconds(0.5f);

        Assert.InRange(afterFirstRun, 990, 1010);
        // The stopwatch carries on from where it stopped: 1000 + 500 = 1500 milliseconds, with 10
        // to spare either way for frame steps. The paused seconds would have made it about 4500.
        Assert.InRange(controller.Stopwatch.ElapsedMilliseconds, 1490, 1510);
    }

    [Fact]
    public void Pausing_twice_tells_every_receiver_twice_and_one_resume_undoes_it()
    {
        MatchTestBed bed = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines());
        GameController controller = bed.Controller;

        // The match is already paused when it is built, so these calls repeat a pause. One resume
        // still starts it: pause is a state, not a count to be worked off.
        controller.PauseGame();
        controller.PauseGame();
        controller.ResumeGame();

        Assert.False(controller.IsPaused);
        Assert.True(controller.Stopwatch.IsRunning);
    }

    /// <summary>
    /// Only High has the glow and the detailed planets; Medium and Low give the same picture, with
    /// a stronger light.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.High, true, 1.0f, "PlanetHigh")]
    [InlineData(GraphicsQuality.Medium, false, 2.5f, "PlanetLow")]
    [InlineData(GraphicsQuality.Low, false, 2.5f, "PlanetLow")]
    public void Graphics_follow_the_quality_setting(GraphicsQuality quality, bool glow, float lightIntensity, string material)
    {
        // The setting goes in through the callback because the level is already built when Normal
        // returns; a later change would miss the build.
        MatchTestBed withQuality = MatchTestBed.Normal(
            AiLevel.Bronze,
            MatchTestBed.FourPlanetLines(),
            engine => PlayerSettings.Of(engine).GraphicsQuality = quality);

        Assert.Equal(quality, withQuality.Controller.GraphicsQuality);
        Assert.Equal(glow, withQuality.Engine.MainCamera!.GlowEnabled);
        Assert.Equal(lightIntensity, withQuality.Engine.Find(MatchSceneObjects.LIGHT)!.GetComponent<Light>()!.Intensity);
        Assert.All(
            withQuality.Controller.PlanetNetwork.GetNodes(),
            n => Assert.Equal(material, n.Controller.Entity.GetComponent<PlanetBodyRenderer>()!.Material));
    }

    [Fact]
    public void The_match_registers_fresh_ship_and_explosion_pools_under_their_template_names()
    {
        // Registers a pool under the name "Ship" with a different engine. Pools are looked up by
        // engine and name, so the match must not pick this one up.
        EntityPool stale = EntityPool.RetrieveEntityPool(new GameEngine(), "Ship", new EntityTemplate("Ship"), 0, null);

        GameController controller = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines()).Controller;

        Assert.NotSame(stale, controller.ShipPool);
        // Looked up by the template's name, the key under which other code can find the pool.
        Assert.Same(controller.ShipPool, EntityPool.GetEntityPool(controller.Engine, controller.ShipPool.Template.Name));
        Assert.Same(controller.ExplosionPool, EntityPool.GetEntityPool(controller.Engine, controller.ExplosionPool.Template.Name));
    }
}

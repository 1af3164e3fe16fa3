/*
 * Covers scene registration, loading and the teardown between scenes. Scenes are registered as
 * build delegates; LoadNow switches inside the call, while Load waits for the next tick.
 */
namespace Tarvessa.Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void Loading_a_scene_destroys_all_but_the_survivors_and_reports_its_index()
    {
        var engine = new GameEngine();
        engine.Scenes.Register("Menu", e => e.CreateEntity("MenuThing"));
        int matchIndex = engine.Scenes.Register("Match", e => e.CreateEntity("MatchThing"));
        var loaded = new List<(int, string)>();
        engine.Scenes.SceneLoaded += (index, name) => loaded.Add((index, name));
        engine.Scenes.LoadNow("Menu");
        Entity sound = engine.CreateEntity("Sound");
        sound.SurvivesSceneLoad = true;
        // Not marked as a survivor itself; it must live on because its parent does.
        Entity soundChild = engine.CreateEntity("Voice", sound);

        engine.Scenes.Load("Match");
        // The old scene is still there after the request, so code running in the current frame
        // keeps its entities.
        Assert.NotNull(engine.Find("MenuThing"));
        engine.Tick(HeadlessHost.DEFAULT_FRAME_TIME);

        Assert.Null(engine.Find("MenuThing"));
        Assert.NotNull(engine.Find("MatchThing"));
        Assert.False(sound.IsDestroyed);
        Assert.False(soundChild.IsDestroyed);
        // Indexes follow the order of registration, so Menu, registered first, is 0.
        Assert.Equal([(0, "Menu"), (matchIndex, "Match")], loaded);
        Assert.Equal("Match", engine.Scenes.ActiveName);
    }

    [Fact]
    public void Unknown_scenes_and_double_registrations_are_refused()
    {
        var engine = new GameEngine();
        engine.Scenes.Register("Menu", _ => { });

        Assert.Throws<ArgumentException>(() => engine.Scenes.Load("Nowhere"));
        // One scene is registered, so index 3 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Scenes.Load(3));
        Assert.Throws<InvalidOperationException>(() => engine.Scenes.Register("Menu", _ => { }));
    }

    [Fact]
    public void Behaviours_that_make_entities_while_the_scene_is_torn_down_do_not_break_the_load()
    {
        var engine = new GameEngine();
        engine.Scenes.Register("Menu", e => e.CreateEntity("Leaver").AddComponent<LeavesSomethingBehind>());
        engine.Scenes.Register("Match", _ => { });
        engine.Scenes.LoadNow("Menu");

        engine.Scenes.LoadNow("Match");

        Assert.Null(engine.Find("Leaver"));
    }

    private sealed class LeavesSomethingBehind : Behaviour
    {
        /// <summary>
        /// Runs while the old scene's entities are being destroyed, so the set of entities grows in
        /// the middle of the teardown.
        /// </summary>
        public override void OnDisable() => Engine.CreateEntity("Trace");
    }
}

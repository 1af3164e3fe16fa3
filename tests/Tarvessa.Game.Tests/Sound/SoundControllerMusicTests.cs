/*
 * Follows the music side of the controller: its creation, its stored volumes, and the switches
 * between menu, playlist and end tunes. Most tests build a SoundFixture with short silent pieces,
 * call a switch and let the headless host run frames, since fades and piece changes advance with
 * engine time. They then judge the result by the play, stop and volume events in the recording
 * backend. MusicStartsDuring both runs the time and reports the starts, so calls that drop its
 * result only move the engine forward. The tests of defaults and of Ensure use a bare engine
 * instead.
 */
using Tarvessa.Game.Progress;
using Tarvessa.Game.Sound;
using Tarvessa.Game.Sound.Synth;

namespace Tarvessa.Game.Tests.Sound;

public sealed class SoundControllerMusicTests
{
    private const float FRAME = SoundFixture.FRAME_TIME;

    [Fact]
    public void CreationLoopsTheMenuMusicAtTheStoredVolumes()
    {
        SoundFixture sound = SoundFixture.Create(musicVolume: 0.3f, soundFxVolume: 0.9f);

        Assert.Equal(0.3f, sound.Engine.Audio.Music.Volume);
        Assert.Equal(0.9f, sound.Engine.Audio.Effects.Volume);
        // Single looks at play events on every channel, so a second start during creation would
        // fail too.
        AudioEvent play = Assert.Single(sound.Backend.Events, e => e.Kind == AudioEventKind.Play);
        Assert.Equal((AudioChannelKind.Music, SoundLibrary.MUSIC_MAIN_MENU, true), (play.Channel, play.Clip, play.Loop));
        using (sound.Engine.Enter())
        {
            Assert.Same(sound.Controller, SoundController.Instance);
        }
    }

    [Fact]
    public void AFreshInstallationPlaysAtTheDefaultVolumes()
    {
        // The fixture writes both volumes into the settings, so the defaults only show on an
        // engine made without it.
        var engine = new GameEngine();

        SoundController.Ensure(engine);

        Assert.Equal((0.5f, 0.75f), (engine.Audio.Music.Volume, engine.Audio.Effects.Volume));
    }

    [Fact]
    public void EnsureMakesOneControllerThatSurvivesSceneLoads()
    {
        var engine = new GameEngine();
        engine.Scenes.Register("First", e => SoundController.Ensure(e));
        engine.Scenes.Register("Second", e => SoundController.Ensure(e));
        var host = new HeadlessHost(engine);

        engine.Scenes.Load("First");
        // Frames run after each load so that the scene change is carried out before the controller
        // is looked up again.
        host.RunFrames(2);
        SoundController first = SoundController.Ensure(engine);
        engine.Scenes.Load("Second");
        host.RunFrames(2);

        Assert.Same(first, SoundController.Ensure(engine));
        Assert.False(first.Entity.IsDestroyed);
        // Comparing references alone would miss a leftover duplicate, so the entities carrying the
        // controller's name are counted as well.
        Assert.Single(engine.Entities, e => e.Name == SoundController.ENTITY_NAME);
    }

    [Fact]
    public void ASecondControllerRemovesItself()
    {
        SoundFixture sound = SoundFixture.Create();

        Entity second = sound.Engine.CreateEntity(SoundController.ENTITY_NAME);
        second.AddComponent(new SoundController(SoundClips.FromResources(RegisteredClips())));
        // The newcomer gets a frame to run in; only then can it find the existing controller and
        // remove its own entity.
        sound.Host.Frame();

        Assert.True(second.IsDestroyed);
        Assert.Same(sound.Controller, SoundController.Ensure(sound.Engine));
    }

    public static TheoryData<string> Volumes => new() { "music", "effects" };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void SettingAVolumeStoresItAndAppliesItToTheChannelAtOnce(string which)
    {
        SoundFixture sound = SoundFixture.Create();

        if (which == "music")
        {
            sound.Controller.MusicVolume = 0.2f;
            // No frame runs between setting and reading, so both the stored value and the channel
            // must change inside the setter.
            Assert.Equal((0.2f, 0.2f), (PlayerSettings.Of(sound.Engine).MusicVolume, sound.Engine.Audio.Music.Volume));
        }
        else
        {
            sound.Controller.SoundFxVolume = 0.2f;
            Assert.Equal((0.2f, 0.2f), (PlayerSettings.Of(sound.Engine).SoundFxVolume, sound.Engine.Audio.Effects.Volume));
        }
    }

    [Fact]
    public void SwitchingFadesOutStopsThenFadesInToTheMusicVolume()
    {
        SoundFixture sound = SoundFixture.Create(musicVolume: 0.5f);
        // Dropping the events of the menu's start makes the fade-out the first thing in the list.
        sound.Backend.Clear();

        sound.Controller.SwitchToIngame();
        sound.Host.RunSeconds(3f);

        List<AudioEvent> music = sound.Backend.Events.Where(e => e.Channel == AudioChannelKind.Music).ToList();
        int stop = music.FindIndex(e => e.Kind == AudioEventKind.Stop);
        // Everything before the first stop belongs to the fade-out. With no stop at all the index
        // is -1, Take returns nothing and the length check below fails.
        float[] fadeOut = music.Take(stop).Select(e => e.Volume).ToArray();
        Assert.True(fadeOut.Length > 5, "the old piece should fade over several frames");
        // Zipping the list with itself shifted by one pairs each volume with the next; an equal
        // neighbour fails as well as a rising one.
        Assert.True(fadeOut.Zip(fadeOut.Skip(1)).All(pair => pair.Second < pair.First), "the fade-out only falls");
        Assert.InRange(fadeOut[^1], 0f, SoundController.FADE_MARGIN);
        Assert.Equal((AudioEventKind.Play, SoundLibrary.IngamePath(0), false), (music[stop + 1].Kind, music[stop + 1].Clip, music[stop + 1].Loop));
        // The fade-in must end on exactly the music volume, not merely close to it.
        Assert.Equal(0.5f, music[^1].Volume);
        Assert.Equal(0.5f, sound.Engine.Audio.Music.Volume);
    }

    [Fact]
    public void APlaylistOfThreeWrapsEachPieceStartingWhenTheLastEnds()
    {
        SoundFixture sound = SoundFixture.Create(playlistSeconds: [1f, 2f, 3f]);

        sound.Controller.SwitchToIngame();
        List<(string Clip, float Time)> starts = sound.MusicStartsDuring(10f);

        // Counted from the first start, the pieces begin at about 0, 1, 3, 6 and 7 seconds, so
        // five starts fit well into the ten. A sixth, near 9, may or may not fit after the opening
        // fade, so it is cut off.
        Assert.Equal(
            [SoundLibrary.IngamePath(0), SoundLibrary.IngamePath(1), SoundLibrary.IngamePath(2), SoundLibrary.IngamePath(0), SoundLibrary.IngamePath(1)],
            starts.Select(s => s.Clip).Take(5));
        float[] gaps = starts.Zip(starts.Skip(1)).Select(pair => pair.Second.Time - pair.First.Time).Take(4).ToArray();
        Assert.Equal(4, gaps.Length);
        float[] expected = [1f, 2f, 3f, 1f];
        for (int i = 0; i < gaps.Length; i++)
        {
            // The end of a piece can only be noticed on a frame, so a gap may run up to one frame
            // long: a one-second piece may take about 1.034 seconds but not less than 0.999.
            Assert.InRange(gaps[i], expected[i] - 1e-3f, expected[i] + FRAME + 1e-3f);
        }
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void FromThePlaylistTheEndTuneFadesInPlaysOnceAndNothingFollows(string outcome)
    {
        SoundFixture sound = SoundFixture.Create(playlistSeconds: [2f, 2f, 2f]);
        sound.Controller.SwitchToIngame();
        sound.MusicStartsDuring(1.5f);

        if (outcome == "win")
        {
            sound.Controller.SwitchToWin();
        }
        else
        {
            sound.Controller.SwitchToLose();
        }

        // Twenty seconds go far beyond the five-second tune and the two-second pieces, so a repeat
        // or a resumed playlist would appear as another start.
        List<(string Clip, float Time)> starts = sound.MusicStartsDuring(20f);

        string tune = outcome == "win" ? SoundLibrary.MUSIC_WIN : SoundLibrary.MUSIC_LOSE;
        Assert.Equal([tune], starts.Select(s => s.Clip));
        AudioEvent play = sound.Backend.Events.Last(e => e.Kind == AudioEventKind.Play);
        Assert.False(play.Loop);
    }

    [Fact]
    public void ANewSwitchDuringAFadeReplacesIt()
    {
        SoundFixture sound = SoundFixture.Create();

        sound.Controller.SwitchToIngame();
        // The second switch arrives while the old music is still fading. If the first request
        // survived, an in-game piece would show up among the starts.
        sound.Host.RunSeconds(0.3f);
        sound.Controller.SwitchToMenu();
        List<(string Clip, float Time)> starts = sound.MusicStartsDuring(5f);

        Assert.Equal([SoundLibrary.MUSIC_MAIN_MENU], starts.Select(s => s.Clip));
        Assert.True(sound.Backend.Events.Last(e => e.Kind == AudioEventKind.Play).Loop);
    }

    [Fact]
    public void BackToTheMenuTheMenuLoopsAndThePlaylistStops()
    {
        SoundFixture sound = SoundFixture.Create(playlistSeconds: [2f, 2f, 2f]);
        sound.Controller.SwitchToIngame();
        sound.MusicStartsDuring(1.5f);

        sound.Controller.SwitchToMenu();
        List<(string Clip, float Time)> starts = sound.MusicStartsDuring(10f);

        // Ten seconds would hold several two-second pieces, so a playlist still running behind the
        // menu could not go unseen.
        Assert.Equal([SoundLibrary.MUSIC_MAIN_MENU], starts.Select(s => s.Clip));
    }

    private static ResourceRegistry RegisteredClips()
    {
        var resources = new ResourceRegistry();
        SoundLibrary.RegisterAll(resources);
        return resources;
    }
}

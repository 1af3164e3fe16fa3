/*
 * Holds the menu clip's render back with an event to show that the controller lets frames go on
 * and starts the music only once the samples exist.
 */
using Tarvessa.Game.Sound.Synth;

namespace Tarvessa.Game.Tests.Sound;

public sealed class SoundControllerRenderWaitTests
{
    private static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(10);

    [Fact]
    public void MenuMusicNotYetRenderedStartsOnceReadyWithoutHoldingAFrame()
    {
        using var release = new ManualResetEventSlim();
        var menu = new AudioClip(SoundLibrary.MUSIC_MAIN_MENU, 100, 1_000, () =>
        {
            // Bounded, so a controller that wrongly waits on this render on the game thread fails instead of hanging.
            release.Wait(PATIENCE);
            return new float[100];
        });
        var backend = new SampleReadingBackend();

        SoundFixture sound = SoundFixture.CreateListening(menu, backend);
        // These frames run while the render is still held, so a controller that read the samples
        // early would stall here.
        sound.Host.RunFrames(5);

        Assert.Empty(backend.Played);
        release.Set();
        Assert.True(SpinWait.SpinUntil(() => menu.IsRendered, PATIENCE));
        sound.Host.RunFrames(2);
        Assert.Equal([SoundLibrary.MUSIC_MAIN_MENU], backend.Played);
    }
}

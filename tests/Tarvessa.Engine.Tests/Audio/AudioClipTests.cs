/*
 * Checks that an audio clip learns its sample count and rate up front and calls its render
 * delegate only when samples are needed. The delegates count their calls or block on an event,
 * which shows when and how often rendering happens.
 */
namespace Tarvessa.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void ClipMadeOnFirstUseKnowsItsLengthWithoutRendering()
    {
        int renders = 0;
        var clip = new AudioClip("Music/Test", 44_100, 22_050, () =>
        {
            renders++;
            return new float[44_100];
        });

        // 44,100 samples at 22,050 per second make 2 seconds, so the constructor arguments are
        // enough.
        Assert.Equal(2f, clip.Length);
        Assert.False(clip.IsRendered);
        Assert.Equal(0, renders);
    }

    [Fact]
    public void ConcurrentReadersShareOneRender()
    {
        int renders = 0;
        var clip = new AudioClip("Music/Test", 100, 22_050, () =>
        {
            Interlocked.Increment(ref renders);
            // Keeps the first render running while other readers arrive; without sharing, several
            // of them would render.
            Thread.Sleep(20);
            return new float[100];
        });

        Parallel.For(0, 8, _ => Assert.Equal(100, clip.Samples.Length));

        Assert.Equal(1, renders);
        Assert.True(clip.IsRendered);
    }

    [Fact]
    public void ABackgroundRenderLeavesTheCallerFree()
    {
        using var release = new ManualResetEventSlim();
        var clip = new AudioClip("Music/Test", 100, 22_050, () =>
        {
            release.Wait();
            return new float[100];
        });

        // The delegate waits for an event set only further down, so rendering on the calling
        // thread would hang here.
        clip.RenderInBackground();
        clip.RenderInBackground();

        Assert.False(clip.IsRendered);
        release.Set();
        Assert.True(SpinWait.SpinUntil(() => clip.IsRendered, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void RenderOfTheWrongLengthIsAnError()
    {
        var clip = new AudioClip("Music/Test", 100, 22_050, () => new float[99]);

        Assert.Throws<InvalidOperationException>(() => clip.Samples);
    }
}

namespace Tarvessa.Game.Tests.World;

/// <summary>
/// Counts what a match allocates on this thread in a run of measured stretches (frames, or seconds of frames) once it
/// has settled, where nothing may be allocated. While other tests run, this thread's count now and then takes in the
/// unused rest of its allocation context when the runtime retires it (a few kilobytes that were never allocated),
/// so one or two stretches may read up to a context's size; an allocation of the step or the frame shows in every
/// stretch that runs it.
/// </summary>
internal sealed class SteadyAllocations
{
    private const int MAX_NOISY_STRETCHES = 2;
    private const long ALLOCATION_CONTEXT_BYTES = 8 * 1024;

    private readonly List<string> _noisy = new();
    private readonly List<long> _bytes = new();

    /// <summary>Runs one stretch and keeps what it allocated, named by <paramref name="where"/> when it did.</summary>
    public void Measure(Action stretch, Func<string> where)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        stretch();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (bytes != 0)
        {
            _noisy.Add($"{where()}: {bytes} B");
            _bytes.Add(bytes);
        }
    }

    public void AssertNothingAllocated()
    {
        Assert.True(_bytes.Count <= MAX_NOISY_STRETCHES, $"Stretches that allocated: {string.Join(", ", _noisy)}.");
        Assert.All(_bytes, static bytes => Assert.InRange(bytes, 1, ALLOCATION_CONTEXT_BYTES));
    }
}

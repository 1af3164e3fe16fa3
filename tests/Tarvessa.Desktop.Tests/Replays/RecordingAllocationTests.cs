using Tarvessa.Desktop.Storage;
using Tarvessa.Desktop.Tests.Storage;
using Tarvessa.Game.Replays;
using Xunit.Abstractions;

namespace Tarvessa.Desktop.Tests.Replays;

/// <summary>
/// Recording a match costs its fixed steps no allocation once it runs: the same match on 1_1, once recorded into a real
/// replay file and once not, allocates the same bytes in the fixed steps of the same stretch of game time, although
/// the recorded one takes a sample, a state hash and a line of the file every second.
/// </summary>
public sealed class RecordingAllocationTests(ITestOutputHelper output) : IDisposable
{
    private const int WARM_UP_SECONDS = 5;
    private const int MEASURED_SECONDS = 20;

    private readonly TemporaryDataFolder _data = new();

    public void Dispose() => Directory.Delete(_data.Folder.Path, recursive: true);

    [Fact]
    public void A_recorded_match_allocates_no_more_in_its_fixed_steps_than_the_same_match_unrecorded()
    {
        long unrecorded = FixedStepBytes(recorded: false);
        long recorded = FixedStepBytes(recorded: true);

        output.WriteLine($"fixed-step bytes over {MEASURED_SECONDS} s of match: recorded {recorded}, unrecorded {unrecorded}, " +
            $"recording's share {(recorded - unrecorded) / (double)MEASURED_SECONDS:0} B a second");
        Assert.Equal(unrecorded, recorded);
    }

    /// <summary>The bytes this thread allocated inside fixed steps over the measured seconds, after a warm-up.</summary>
    private long FixedStepBytes(bool recorded)
    {
        HeadlessHost host = RecordedMatch.Begin(recorded ? new ReplayFolder(DataFolder.Resolve(_data.Folder.Path)) : null);
        GameEngine engine = host.Engine;
        host.RunSeconds(WARM_UP_SECONDS);

        long total = 0;
        long before = 0;
        engine.FixedStepStarting += _ => before = GC.GetAllocatedBytesForCurrentThread();
        engine.FixedStepEnded += _ => total += GC.GetAllocatedBytesForCurrentThread() - before;
        host.RunSeconds(MEASURED_SECONDS);
        Assert.Equal(recorded, ReplayRecording.Of(engine)?.Story is not null);
        ReplayRecording.Of(engine)?.Stop();
        return total;
    }
}

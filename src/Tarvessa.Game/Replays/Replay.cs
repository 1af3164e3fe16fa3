namespace Tarvessa.Game.Replays;

/// <summary>
/// A replay as read from its file: the header, the orders with the steps they applied at, the speed changes, a
/// sample every second and, once the match was over, its end. A file cut off by a crash has no end and
/// <see cref="IsCutOff"/> says so; what it holds up to there still plays.
/// </summary>
public sealed class Replay
{
    public Replay(ReplayHeader header) => Header = header;

    public ReplayHeader Header { get; }
    public List<RecordedOrder> Orders { get; } = new();
    public List<SpeedChange> Speeds { get; } = new();
    public List<SecondSample> Seconds { get; } = new();
    public ReplayEnd? End { get; set; }
    public bool IsCutOff => End is null;

    /// <summary>Seconds of match the file covers: to its end, or to the last second it kept.</summary>
    public double LengthSeconds => End is { } end
        ? (end.Step - Header.StartStep) / (double)StorySampler.STEPS_PER_SECOND
        : Seconds.Count == 0 ? 0 : Seconds[^1].Second;

    /// <summary>The step after which playback has nothing more to show.</summary>
    public long LastStep => End?.Step ?? Header.StartStep + (long)(LengthSeconds * StorySampler.STEPS_PER_SECOND);

    /// <summary>The recorded game speed at a step: 1 until the first change.</summary>
    public double SpeedAt(long step)
    {
        double speed = 1.0;
        foreach (SpeedChange change in Speeds)
        {
            if (change.Step > step)
            {
                break;
            }

            speed = change.Speed;
        }

        return speed;
    }
}

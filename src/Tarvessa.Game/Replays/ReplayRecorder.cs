using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Input;

namespace Tarvessa.Game.Replays;

/// <summary>
/// Writes one match to its replay file as it is played: the header first, then each order as it applies, each speed
/// change, and every second's sample, after which the file is flushed; at the end, the outcome and the score.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly GameController _match;
    private readonly StorySampler _sampler;
    private readonly IReplayWriter _writer;
    private bool _closed;
    private ReplayEnd _leftAt;

    public ReplayRecorder(GameController match, StorySampler sampler, IReplayWriter writer, ReplayHeader header)
    {
        _match = match;
        _sampler = sampler;
        _writer = writer;
        foreach (string line in ReplayWriting.Header(header))
        {
            writer.WriteLine(line);
        }

        foreach (SecondSample sample in sampler.Seconds)
        {
            writer.WriteLine(ReplayWriting.Second(sample));
        }

        writer.Flush();
        _leftAt = LeftAt(sampler.Seconds[^1]);
        match.OrderQueue.Applied += OnApplied;
        sampler.Sampled += OnSampled;
        sampler.Ended += OnEnded;
    }

    /// <summary>The person chose another game speed; it counts from the next fixed step.</summary>
    public void SpeedChanged(long step, double speed)
    {
        if (!_closed)
        {
            _writer.WriteLine(ReplayWriting.Speed(new SpeedChange(step, speed)));
        }
    }

    /// <summary>
    /// Closes the file; a match not decided by now was left, and is closed with its last whole second, since the
    /// scene it was played in may already be gone.
    /// </summary>
    public void Dispose()
    {
        if (!_closed)
        {
            Close(_leftAt);
        }
    }

    private void OnApplied(PlayerOrder order)
    {
        if (!_closed && RecordedOrder.From(order, _match) is { } recorded)
        {
            _writer.WriteLine(ReplayWriting.Order(recorded));
        }
    }

    private void OnSampled(SecondSample sample)
    {
        if (!_closed)
        {
            _writer.WriteLine(ReplayWriting.Second(sample));
            _writer.Flush();
            _leftAt = LeftAt(sample);
        }
    }

    private void OnEnded(ReplayEnd end) => Close(end);

    private ReplayEnd LeftAt(SecondSample sample) => new(
        _sampler.StartStep + (long)sample.Second * StorySampler.STEPS_PER_SECOND, ReplayOutcome.Left, _match.CalculateScore(), sample.Hash);

    private void Close(ReplayEnd end)
    {
        _closed = true;
        _match.OrderQueue.Applied -= OnApplied;
        _sampler.Sampled -= OnSampled;
        _sampler.Ended -= OnEnded;
        _writer.WriteLine(ReplayWriting.End(end));
        _writer.Dispose();
    }
}

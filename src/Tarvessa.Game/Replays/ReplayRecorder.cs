using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Input;

namespace Tarvessa.Game.Replays;

/// <summary>
/// Writes one match to its replay file as it is played: the header first, then each order as it applies, each speed
/// change, and every second's sample, after which the file is flushed; at the end, the outcome and the score. A
/// second's line is written from the sampler's figures through a buffer kept for the match, so it allocates nothing.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly GameController _match;
    private readonly StorySampler _sampler;
    private readonly IReplayWriter _writer;
    private readonly ReplayLineBuffer _line = new();
    private bool _closed;
    private int _lastSecond;
    private int _lastScore;

    public ReplayRecorder(GameController match, StorySampler sampler, IReplayWriter writer, ReplayHeader header)
    {
        _match = match;
        _sampler = sampler;
        _writer = writer;
        foreach (string line in ReplayWriting.Header(header))
        {
            writer.WriteLine(line);
        }

        for (int second = 0; second < sampler.SecondsTaken; second++)
        {
            WriteSecond(second);
        }

        writer.Flush();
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
            Close(new ReplayEnd(
                _sampler.StartStep + (long)_lastSecond * StorySampler.STEPS_PER_SECOND, ReplayOutcome.Left, _lastScore, _sampler.HashAt(_lastSecond)));
        }
    }

    private void OnApplied(PlayerOrder order)
    {
        if (!_closed && RecordedOrder.From(order, _match) is { } recorded)
        {
            _writer.WriteLine(ReplayWriting.Order(recorded));
        }
    }

    private void OnSampled(int second)
    {
        if (!_closed)
        {
            WriteSecond(second);
            _writer.Flush();
        }
    }

    /// <summary>Writes a second's line and keeps it as where a match left now would end.</summary>
    private void WriteSecond(int second)
    {
        _writer.WriteLine(ReplayWriting.Second(_line, second, _sampler.HashAt(second), _sampler.FiguresAt(second)));
        _lastSecond = second;
        _lastScore = _match.CalculateScore();
    }

    private void OnEnded(ReplayEnd end) => Close(end);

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

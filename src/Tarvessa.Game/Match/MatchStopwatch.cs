namespace Tarvessa.Game.Match;

/// <summary>
/// The match's stopwatch in milliseconds of game time, read from the fixed steps run, so a replayed match scores
/// the same at any frame rate. It runs only between
/// <see cref="Start"/> and <see cref="Stop"/>; starting or stopping twice changes nothing.
/// </summary>
public sealed class MatchStopwatch
{
    private const double MILLISECONDS_PER_SECOND = 1000.0;

    private readonly GameClock _clock;
    private double _elapsedSeconds;
    private double _startedAt;

    public MatchStopwatch(GameClock clock) => _clock = clock;

    public bool IsRunning { get; private set; }

    public long ElapsedMilliseconds => (long)Math.Round((_elapsedSeconds + RunningSeconds()) * MILLISECONDS_PER_SECOND);

    public void Start()
    {
        if (IsRunning)
        {
            return;
        }

        _startedAt = _clock.StepTime;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        _elapsedSeconds += RunningSeconds();
        IsRunning = false;
    }

    /// <summary>Back to zero, stopped.</summary>
    public void Reset()
    {
        _elapsedSeconds = 0.0;
        IsRunning = false;
    }

    private double RunningSeconds() => IsRunning ? _clock.StepTime - _startedAt : 0.0;
}

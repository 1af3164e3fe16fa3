using System.Globalization;
using Tarvessa.Game.Replays;

namespace Tarvessa.Desktop.Host;

/// <summary>
/// A replay shown in an open window: the recorded match in an engine of its own, with the watcher's looks, and its
/// playback bar once the match has begun. Restart plays it again from the start in a fresh engine, since a match
/// begins at the fixed step it was recorded at; the bar's Back, the back key or a click after the end ask to leave.
/// </summary>
internal sealed class ReplayShow : IDisposable
{
    private readonly Replay _replay;
    private readonly ReplayLooks _looks;
    private readonly TextWriter _error;
    private ReplayPlayback _playback;
    private PlaybackBar? _bar;
    private bool _restartAsked;

    // The speed the bar starts at; a restart keeps the one the watcher chose.
    private int _startFactor;

    private ReplayShow(Replay replay, ReplayLooks looks, TextWriter error, int factorIndex)
    {
        _replay = replay;
        _looks = looks;
        _error = error;
        _startFactor = factorIndex;
        (Engine, _playback) = Start();
    }

    /// <summary>The engine the replay plays in now; a restart brings a new one.</summary>
    public GameEngine Engine { get; private set; }

    public bool LeaveRequested { get; private set; }

    /// <summary>Starts the replay; throws <see cref="ReplayException"/> when this build cannot play it.</summary>
    public static ReplayShow Begin(Replay replay, ReplayLooks looks, TextWriter error, int factorIndex = PlaybackBar.NORMAL_INDEX) =>
        new(replay, looks, error, factorIndex);

    /// <summary>After each frame's tick: the bar appears with the match's first step.</summary>
    public void AddBarOnceBegun()
    {
        if (_bar is null && _playback.Story is not null)
        {
            _bar = PlaybackBar.AddTo(Engine, _playback, _startFactor);
            _bar.RestartRequested += () => _restartAsked = true;
            _bar.LeaveRequested += () => LeaveRequested = true;
        }
    }

    /// <summary>Between frames, so no frame draws half of each: a restart asked for begins the replay again.</summary>
    public void BetweenFrames()
    {
        if (_restartAsked)
        {
            _restartAsked = false;
            _startFactor = _bar?.FactorIndex ?? _startFactor;
            _playback.Dispose();
            _bar = null;
            (Engine, _playback) = Start();
        }
    }

    public void LogPlayed()
    {
        double played = (Engine.Clock.FixedStepCount - _replay.Header.StartStep) / (double)StorySampler.STEPS_PER_SECOND;
        Engine.Log.Write(string.Create(CultureInfo.InvariantCulture, $"{ReplayWindow.PLAYED_LINE}{played:0.00} s of {_replay.LengthSeconds:0.00} s"));
    }

    public void Dispose() => _playback.Dispose();

    private (GameEngine Engine, ReplayPlayback Playback) Start()
    {
        GameEngine engine = ReplayPlayback.NewEngine(_replay);
        engine.Log.LineWritten += _error.WriteLine;
        _looks.ApplyTo(engine);
        return (engine, ReplayPlayback.Start(engine, _replay));
    }
}

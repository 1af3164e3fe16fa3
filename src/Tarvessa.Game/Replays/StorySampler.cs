using Tarvessa.Game.Match;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Replays;

/// <summary>
/// The match's story as it is played: from the step its level was built at, after every fiftieth fixed step (one
/// second of game time) it takes each player's figures and the state hash, and it notices the step the match ends
/// at. The recorder writes what it takes, a replay compares it, and the result panel draws it. The figures go into
/// room kept for half an hour of match, so taking them allocates nothing in the fixed step; a longer match grows it.
/// </summary>
public sealed class StorySampler : IDisposable
{
    public const int STEPS_PER_SECOND = 50;

    /// <summary>Seconds of match the story has room for from the start, without growing.</summary>
    public const int RESERVED_SECONDS = 30 * 60;

    private readonly GameEngine _engine;
    private readonly GameController _match;
    private readonly int _players;
    private readonly List<SecondSample> _seconds = new();
    private ulong[] _hashes = new ulong[RESERVED_SECONDS];
    private PlayerSample[] _figures;
    private int _taken;
    private bool _ended;

    /// <param name="startStep">The first fixed step of the match; second 0 is taken now, before it.</param>
    public StorySampler(GameEngine engine, GameController match, long startStep)
    {
        _engine = engine;
        _match = match;
        _players = match.Players.Count;
        _figures = new PlayerSample[RESERVED_SECONDS * _players];
        StartStep = startStep;
        Take();
        engine.FixedStepEnded += OnStepEnded;
    }

    public long StartStep { get; }

    /// <summary>How many seconds have been taken, second 0 included.</summary>
    public int SecondsTaken => _taken;

    /// <summary>Every second taken so far, second 0 first; made from the figures when asked, outside the fixed step.</summary>
    public IReadOnlyList<SecondSample> Seconds
    {
        get
        {
            for (int second = _seconds.Count; second < _taken; second++)
            {
                _seconds.Add(new SecondSample(second, _hashes[second], FiguresAt(second).ToArray()));
            }

            return _seconds;
        }
    }

    /// <summary>Raised with the second as each one is taken, inside the step that completes it.</summary>
    public event Action<int>? Sampled;

    /// <summary>Raised once, at the step the match is decided.</summary>
    public event Action<ReplayEnd>? Ended;

    public ReplayEnd? End { get; private set; }

    /// <summary>The state hash taken at a second.</summary>
    public ulong HashAt(int second) => _hashes[second];

    /// <summary>Every player's figures at a second, in the match's player order.</summary>
    public ReadOnlySpan<PlayerSample> FiguresAt(int second) => _figures.AsSpan(second * _players, _players);

    /// <summary>The state hash now, as the samples take it.</summary>
    public ulong Hash() => MatchStateHash.Of(_match, _engine.Random);

    public void Dispose() => _engine.FixedStepEnded -= OnStepEnded;

    private void OnStepEnded(long stepsDone)
    {
        long elapsed = stepsDone - StartStep;
        if (elapsed > 0 && elapsed % STEPS_PER_SECOND == 0)
        {
            Take();
        }

        if (!_ended && _match.Outcome.IsMatchOver)
        {
            _ended = true;
            Player? human = _match.ActivePlayer;
            bool lost = human is null || _match.PlanetNetwork.CountNodesOfPlayer(human) == 0;
            End = new ReplayEnd(stepsDone, lost ? ReplayOutcome.Lost : ReplayOutcome.Won, _match.CalculateScore(), Hash());
            Ended?.Invoke(End);
        }
    }

    private void Take()
    {
        int second = _taken;
        if (second == _hashes.Length)
        {
            Array.Resize(ref _hashes, _hashes.Length * 2);
            Array.Resize(ref _figures, _figures.Length * 2);
        }

        IReadOnlyList<Player> players = _match.Players;
        Span<PlayerSample> figures = _figures.AsSpan(second * _players, _players);
        for (int i = 0; i < _players; i++)
        {
            Player player = players[i];
            figures[i] = new PlayerSample(player.Ships.Count, player.Planets.Count, player.ShipsSpawned, player.ShipsLost);
        }

        _hashes[second] = Hash();
        _taken++;
        Sampled?.Invoke(second);
    }
}

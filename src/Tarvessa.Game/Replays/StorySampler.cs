using Tarvessa.Game.Match;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Replays;

/// <summary>
/// The match's story as it is played: from the step its level was built at, after every fiftieth fixed step (one
/// second of game time) it takes each player's figures and the state hash, and it notices the step the match ends
/// at. The recorder writes what it takes, a replay compares it, and the result panel draws it.
/// </summary>
public sealed class StorySampler : IDisposable
{
    public const int STEPS_PER_SECOND = 50;

    private readonly GameEngine _engine;
    private readonly GameController _match;
    private readonly List<SecondSample> _seconds = new();
    private bool _ended;

    /// <param name="startStep">The first fixed step of the match; second 0 is taken now, before it.</param>
    public StorySampler(GameEngine engine, GameController match, long startStep)
    {
        _engine = engine;
        _match = match;
        StartStep = startStep;
        Take(0);
        engine.FixedStepEnded += OnStepEnded;
    }

    public long StartStep { get; }

    /// <summary>Every second taken so far, second 0 first.</summary>
    public IReadOnlyList<SecondSample> Seconds => _seconds;

    /// <summary>Raised as each second is taken, inside the step that completes it.</summary>
    public event Action<SecondSample>? Sampled;

    /// <summary>Raised once, at the step the match is decided.</summary>
    public event Action<ReplayEnd>? Ended;

    public ReplayEnd? End { get; private set; }

    /// <summary>The state hash now, as the samples take it.</summary>
    public ulong Hash() => MatchStateHash.Of(_match, _engine.Random);

    public void Dispose() => _engine.FixedStepEnded -= OnStepEnded;

    private void OnStepEnded(long stepsDone)
    {
        long elapsed = stepsDone - StartStep;
        if (elapsed > 0 && elapsed % STEPS_PER_SECOND == 0)
        {
            Take((int)(elapsed / STEPS_PER_SECOND));
        }

        if (!_ended && _match.Outcome.IsMatchOver)
        {
            _ended = true;
            Player? human = _match.ActivePlayer;
            bool lost = human is null || _match.PlanetNetwork.GetNodesOfPlayer(human).Count == 0;
            End = new ReplayEnd(stepsDone, lost ? ReplayOutcome.Lost : ReplayOutcome.Won, _match.CalculateScore(), Hash());
            Ended?.Invoke(End);
        }
    }

    private void Take(int second)
    {
        IReadOnlyList<Player> players = _match.Players;
        var figures = new PlayerSample[players.Count];
        for (int i = 0; i < players.Count; i++)
        {
            Player player = players[i];
            figures[i] = new PlayerSample(player.Ships.Count, player.Planets.Count, player.ShipsSpawned, player.ShipsLost);
        }

        var sample = new SecondSample(second, Hash(), figures);
        _seconds.Add(sample);
        Sampled?.Invoke(sample);
    }
}

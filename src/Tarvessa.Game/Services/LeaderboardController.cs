using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;

namespace Tarvessa.Game.Services;

/// <summary>
/// The leaderboard view of the map selection: it keeps the shown map's leaderboard id, which the map selection sets
/// on every page, and hands it to the game-services client, whose own leaderboard screen opens over the game.
/// </summary>
public sealed class LeaderboardController : Behaviour
{
    private List<Highscore>? _scores = new();
    private GoogleGamePlayService? _services;

    /// <summary>The shown map's title.</summary>
    public string MapName { get; set; } = "";

    /// <summary>The shown map's leaderboard id.</summary>
    public string LeaderboardId { get; set; } = "";

    /// <summary>The rows of the last overall answer, or null when it had none.</summary>
    public IReadOnlyList<Highscore>? Scores => _scores;

    public override void Awake()
    {
        _services = GoogleGamePlayService.Instance;
        if (_services is not null)
        {
            _services.LeaderboardLoaded += LeaderboardLoaded;
        }
    }

    public override void Start() => Hide();

    public override void OnDestroy()
    {
        if (_services is not null)
        {
            _services.LeaderboardLoaded -= LeaderboardLoaded;
        }
    }

    public void Show() => GoogleGamePlayService.Instance?.ShowLeaderboard(LeaderboardId);

    public void Hide() => Entity.SetActive(false);

    public void LeaderboardLoaded(string leaderboardId, ScoreType type, IReadOnlyList<Highscore>? scores)
    {
        if (type == ScoreType.Overall)
        {
            _scores = scores is { Count: > 0 } ? scores.ToList() : null;
        }
    }
}

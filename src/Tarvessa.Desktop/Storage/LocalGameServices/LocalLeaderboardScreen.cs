namespace Tarvessa.Desktop.Storage.LocalGameServices;

/// <summary>One row of the local leaderboard screen; the player's own rows are marked.</summary>
public sealed record LocalLeaderboardRow(int Rank, string Name, string Score, bool IsOwn);

/// <summary>The leaderboard the local client shows over the game: its id and its top rows, best first.</summary>
public sealed record LocalLeaderboardScreen(string LeaderboardId, IReadOnlyList<LocalLeaderboardRow> Rows);

namespace Tarvessa.Game.Progress;

/// <summary>One leaderboard row as the game services report it.</summary>
public sealed class Highscore
{
    /// <summary>The score as the services format it.</summary>
    public string Score { get; set; } = "";

    public int Rank { get; set; }

    public string Name { get; set; } = "";
}

using Tarvessa.Game.Ai;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// What the panels call each player: the human is "You", a computer player its level and its number among the
/// computer players ("Bronze 1", "Gold 2"). The names are made once for a match.
/// </summary>
public static class PlayerNames
{
    public const string HUMAN = "You";

    /// <summary>One name per player, in player order.</summary>
    public static string[] Of(IReadOnlyList<Player> players, Player? human)
    {
        var names = new string[players.Count];
        int computers = 0;
        for (int i = 0; i < players.Count; i++)
        {
            Player player = players[i];
            names[i] = player == human ? HUMAN : $"{LevelOf(player)} {++computers}";
        }

        return names;
    }

    /// <summary>The level a computer player plays at, read from its strategy.</summary>
    public static AiLevel LevelOf(Player player) => player switch
    {
        HardAiPlayer => AiLevel.Gold,
        NormalAiPlayer => AiLevel.Silver,
        _ => AiLevel.Bronze,
    };
}

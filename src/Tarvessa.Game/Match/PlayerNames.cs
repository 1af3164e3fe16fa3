using System.Globalization;
using System.Text;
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

    /// <summary>How far a player's colour is lifted toward white in a text, so dark blue still reads.</summary>
    public const float TEXT_LIGHTEN = 0.4f;

    private const float BYTE_MAX = 255f;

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

    /// <summary>
    /// Who the human is and whom it plays, as a rich text in the players' colours, lightened so they read on a dark
    /// panel: "You are red." and, on the next line, "Against Bronze 1 and Bronze 2."; empty without a human.
    /// </summary>
    public static string Identity(IReadOnlyList<Player> players, Player? human)
    {
        if (human is null)
        {
            return "";
        }

        string[] names = Of(players, human);
        var text = new StringBuilder();
        text.Append("You are ").Append(Coloured(PlayerPalette.ColorNameOf(human.Index), human.Color)).Append(".\nAgainst ");
        int opponents = players.Count - 1;
        int written = 0;
        for (int i = 0; i < players.Count; i++)
        {
            Player player = players[i];
            if (player == human)
            {
                continue;
            }

            text.Append(written == 0 ? "" : written == opponents - 1 ? " and " : ", ");
            text.Append(Coloured(names[i], player.Color));
            written++;
        }

        return text.Append('.').ToString();
    }

    /// <summary>The level a computer player plays at, read from its strategy.</summary>
    public static AiLevel LevelOf(Player player) => player switch
    {
        HardAiPlayer => AiLevel.Gold,
        NormalAiPlayer => AiLevel.Silver,
        _ => AiLevel.Bronze,
    };

    private static string Coloured(string text, Color color)
    {
        Color shown = Color.Lerp(color, Color.White, TEXT_LIGHTEN);
        return string.Create(CultureInfo.InvariantCulture, $"<color=#{Channel(shown.R):x2}{Channel(shown.G):x2}{Channel(shown.B):x2}>{text}</color>");
    }

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * BYTE_MAX);
}

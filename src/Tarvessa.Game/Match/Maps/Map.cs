namespace Tarvessa.Game.Match.Maps;

/// <summary>
/// A map definition as the menus and the match see it: its header, read from line 1, and the whole text, whose
/// body the level builder reads when the match starts.
/// </summary>
public sealed class Map
{
    /// <summary>The resource name after its first "_" ("Map_2_4" gives "2_4"); a name without "_" is taken whole.</summary>
    public string ID { get; set; } = "";

    /// <summary>The resource the definition came from, so an error in its body can name it.</summary>
    public string ResourceName { get; set; } = "";

    /// <summary>The game-services leaderboard id; empty when the map reports to none.</summary>
    public string LeaderboardID { get; set; } = "";

    public string Difficulty { get; set; } = "";
    public int NumPlayers { get; set; }
    public int NumPlanets { get; set; }

    /// <summary>Half the visible height of the play field before the level builder enlarges it.</summary>
    public float CameraSize { get; set; }

    public string Data { get; set; } = "";

    /// <summary>The map's title.</summary>
    public string Header { get; set; } = "";
}

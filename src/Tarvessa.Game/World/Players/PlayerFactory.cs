namespace Tarvessa.Game.World;

/// <summary>
/// Makes the players of a match: each lives on its own child entity of the match controller, is appended to the
/// match's player list (its index is its place there) and gets the colour, marker and ship sprites of that index in the match's palette.
/// </summary>
public static class PlayerFactory
{
    /// <param name="players">The match's own list of its players, which the new player joins.</param>
    public static TPlayer Create<TPlayer>(IMatch match, List<Player> players, Entity parent)
        where TPlayer : Player, new()
    {
        int index = players.Count;
        Entity entity = parent.Engine.CreateEntity("Player" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        TPlayer player = entity.AddComponent<TPlayer>();
        player.Match = match;
        player.Index = index;
        PlayerLooks looks = match.Looks;
        player.Color = PlayerPalette.ColorOf(looks.Palette, index);
        player.ShipSelected = PlayerPalette.ShipSelectedOf(looks, index);
        player.ShipUnselected = PlayerPalette.ShipUnselectedOf(looks, index);
        player.MarkerSprite = looks.ShowMarkers ? PlayerPalette.MarkerSpriteOf(PlayerPalette.MarkerOf(index)) : null;
        players.Add(player);
        return player;
    }
}

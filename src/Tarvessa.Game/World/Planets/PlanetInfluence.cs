using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// A planet's influence, one value per player, and its change at a scan from the ships each player has in range.
/// A neutral planet goes to the first player, in index order, whose influence reaches the maximum; an owned one
/// loses influence to a dominant enemy, at most <see cref="Constants.PLANET_MAX_INFLUENCE_DECAY"/> ships' worth a
/// scan, and falls neutral at 0. Deciding is this class's; changing the owner is the planet's.
/// </summary>
public sealed class PlanetInfluence
{
    private readonly float[] _values;

    public PlanetInfluence(int players) => _values = new float[players];

    public float this[int playerIndex]
    {
        get => _values[playerIndex];
        set => _values[playerIndex] = value;
    }

    /// <summary>
    /// A neutral planet's scan: each player's influence grows by its ships in range, in index order, until one
    /// reaches the maximum. Returns that player's index, or -1 when nobody takes the planet.
    /// </summary>
    public int GrowWhileNeutral(PlanetScan scan, float perShip)
    {
        for (int i = 0; i < scan.PlayerCount; i++)
        {
            _values[i] += scan.ShipsOf(i).Count * perShip;
            if (_values[i] >= Constants.PLANET_MAX_INFLUENCE)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// An owned planet's scan: with the most ships in range the owner's influence grows to the maximum; else it
    /// shrinks by the dominant enemy's ships. True when it has reached 0 and the planet falls neutral.
    /// </summary>
    public bool Contest(int owner, PlanetScan scan, float perShip)
    {
        int dominant = 0;
        for (int i = 1; i < scan.PlayerCount; i++)
        {
            if (scan.ShipsOf(i).Count > scan.ShipsOf(dominant).Count)
            {
                dominant = i;
            }
        }

        if (dominant == owner)
        {
            _values[owner] = MathF.Min(_values[owner] + scan.ShipsOf(owner).Count * perShip, Constants.PLANET_MAX_INFLUENCE);
            return false;
        }

        int attackers = Math.Min(scan.ShipsOf(dominant).Count, Constants.PLANET_MAX_INFLUENCE_DECAY);
        _values[owner] -= attackers * perShip;
        return _values[owner] <= 0f;
    }
}

/*
 * Turns the map into the numbers the rest of a think step decides from. PerformAI runs
 * CalculatePlanetValues first; Reinforce, ChooseTarget and PerformAttack then read Value,
 * Strength, Danger and DefenseRatio from the shared PlanetData records. One pass scores each
 * planet and spreads its owner's pressure to neighbours, and a second derives the cover once that
 * pressure is complete.
 */
using Tarvessa.Game.World;

namespace Tarvessa.Game.Ai;

/// <summary>
/// Gold's view of the map at the start of a step: how much every planet is worth, how hard hostile neighbours press
/// on it, how strong its owner's free ships at it are, and how well they cover it.
/// </summary>
public sealed partial class HardAiPlayer
{
    private const float GAS_NEBULA_VALUE = 6.0f;
    private const float PLASMA_STORM_VALUE = -7.0f;
    private const float ASTEROID_BELT_VALUE = 8.0f;

    /// <summary>
    /// Danger is only added to here, so records must come in with it at zero, or pressure from an
    /// earlier call piles up.
    /// </summary>
    public void CalculatePlanetValues()
    {
        Player? strongestEnemy = FindStrongestEnemy();
        foreach (PlanetData record in _planetData)
        {
            record.Value = ValueOf(record.Node, strongestEnemy);
            PlanetController planet = record.Node.Controller;
            Player? owner = planet.Player;
            if (owner is null)
            {
                // A neutral planet presses on nobody and keeps the Strength its record came with.
                continue;
            }

            float strength = FreeStrength(record.Node, owner);
            foreach (PlanetNode neighbour in record.Node.GetNeighbours())
            {
                Player? neighbourOwner = neighbour.Controller.Player;
                if (neighbourOwner is not null && neighbourOwner != owner)
                {
                    // Pressure runs between any two different owners, so own planets also raise
                    // the Danger of enemy ones, which PerformAttack reads. A free strength of 10
                    // adds 0.4 * 10 = 4 to each such neighbour.
                    RecordOf(neighbour).Danger += DANGER_MODIFIER * strength;
                }
            }

            record.Strength = strength;
        }

        // Needs its own pass, because a planet late in the list can still add Danger to an earlier
        // one.
        foreach (PlanetData record in _planetData)
        {
            // Zero danger cannot be divided by, so it counts as full cover. Strength 3 against
            // danger 4 gives 0.75.
            record.DefenseRatio = record.Danger == 0f ? PlanetData.FULL_COVER : record.Strength / record.Danger;
        }
    }

    /// <summary>The other player with the greatest weight of free ships and planet sizes; the earlier one on a tie.</summary>
    private Player? FindStrongestEnemy()
    {
        Player? strongest = null;
        float strongestWeight = 0f;
        IReadOnlyList<Player> players = Match.Players;
        for (int i = 0; i < players.Count; i++)
        {
            Player player = players[i];
            if (player == this)
            {
                continue;
            }

            float weight = WeightOf(player);
            // The null test lets the first rival in even at weight 0, so the result is null only
            // when there is no other player.
            if (strongest is null || weight > strongestWeight)
            {
                strongest = player;
                strongestWeight = weight;
            }
        }

        return strongest;
    }

    private float WeightOf(Player player)
    {
        float weight = 0f;
        foreach (PlanetNode node in Match.PlanetNetwork.GetNodes())
        {
            PlanetController planet = node.Controller;
            if (planet.Player != player)
            {
                continue;
            }

            weight += FreeStrength(node, player)
                + PLANET_BUILT_SIZE_VALUE * ConvertPlanetSizeToValue(planet.CurrentSize)
                + PLANET_POTENTIAL_SIZE_VALUE * ConvertPlanetSizeToValue(planet.MaxSize);
        }

        return weight;
    }

    private float ValueOf(PlanetNode node, Player? strongestEnemy)
    {
        PlanetController planet = node.Controller;
        float value = PLANET_BUILT_SIZE_VALUE * ConvertPlanetSizeToValue(planet.CurrentSize);
        value += PLANET_POTENTIAL_SIZE_VALUE * ConvertPlanetSizeToValue(planet.MaxSize);

        int ownNeighbours = 0;
        int otherNeighbours = 0;
        foreach (PlanetNode neighbour in node.GetNeighbours())
        {
            if (IsOwn(neighbour))
            {
                ownNeighbours++;
            }
            else if (IsEnemy(neighbour))
            {
                otherNeighbours++;
            }
        }

        value += PLANET_FRIENDLY_CONNECTION_VALUE * ownNeighbours;
        value += PLANET_ENEMY_CONNECTION_VALUE * otherNeighbours;

        // The test for no owner has to come first: without a rival strongestEnemy is null too, and
        // a neutral planet would match it below.
        if (planet.Player is null)
        {
            value += planet.OccupationPriority;
        }
        else if (planet.Player == strongestEnemy)
        {
            value += PLANET_OF_STRONGEST_ENEMY_VALUE;
        }

        value += planet.Anomalie switch
        {
            PlanetController.PlanetAnomalie.GasNebula => GAS_NEBULA_VALUE,
            PlanetController.PlanetAnomalie.PlasmaStorm => PLASMA_STORM_VALUE,
            PlanetController.PlanetAnomalie.AsteroidBelt => ASTEROID_BELT_VALUE,
            _ => 0f,
        };

        return value;
    }

    /// <summary>The snapshot's free ships at the planet times their owner's damage.</summary>
    private float FreeStrength(PlanetNode node, Player owner) => FreeShipsOf(node).Count * owner.ShipDamage;
}

/*
 * Checks that a computer player is given its abilities when it is created and that they obey the
 * same ownership and cooldown rules as a human's. Both tests create the player through
 * PlayerFactory and call the abilities directly, without running its decision making.
 */
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Ai;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Abilities;

/// <summary>A computer player holds two of the eight real abilities and fires them through the same targeting calls as a button.</summary>
public sealed class AiAbilityTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_computer_player_draws_two_different_abilities_of_the_eight_and_owns_them(int seed)
    {
        var bed = new AbilityBed();
        // Reseeding has to come before the player is created, because the draw happens during
        // creation.
        bed.World.Engine.Random.Reseed(seed);

        AiPlayer ai = PlayerFactory.Create<HardAiPlayer>(bed.World.Match, bed.World.Match.Players, bed.World.Match.Entity);

        AbstractAbility[] drawn = ai.Abilities.Select(static a => a!).ToArray();
        Assert.Equal(2, drawn.Select(static a => a.Descriptor.Index).Distinct().Count());
        Assert.All(drawn, ability => Assert.Same(ai, ability.Player));
        // The cooldowns start at each ability's full value, in the order of the abilities.
        Assert.Equal(drawn.Select(static a => a.GetCooldown()), ai.AbilityCooldowns);
    }

    [Fact]
    public void A_computer_players_ability_fires_through_set_target_and_its_cooldown_is_the_capped_one()
    {
        var bed = new AbilityBed();
        AiPlayer ai = PlayerFactory.Create<HardAiPlayer>(bed.World.Match, bed.World.Match.Players, bed.World.Match.Entity);
        PlanetController own = bed.Planet(0f, ai);
        ai.CooldownReduction = 0.5f;
        var grid = bed.Make<DefenseGridAbility>(AbilityCatalog.DEFENSE_GRID, ai);

        Assert.True(grid.SetTarget(AbilityBed.At(own)));

        Assert.True(grid.IsFired());
        Assert.False(own.IsInfluenceUpdated);
        // The reduction of 0.5 is capped at 0.3, so 30 * 0.7 = 21.
        Assert.Equal(21f, ai.CalculateCooldown(grid), 4);
    }
}

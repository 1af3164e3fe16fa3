/*
 * Checks the ability catalogue against the registered templates, and its help texts, keys, prices
 * and unlocks. An ability's index ties these together: it is its place in the template folder, its
 * argument to AbilityCatalog.Get and its place in AbilityCatalog.All. Reordering the abilities
 * therefore affects the templates and the index lists expected here.
 */
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Tests.World;

namespace Tarvessa.Game.Tests.Abilities;

public sealed class AbilityCatalogTests
{
    [Fact]
    public void The_templates_lie_in_the_abilities_folder_in_index_order_and_make_their_own_kind()
    {
        var bed = new WorldTestBed();
        AbilityTemplates.Register(bed.Engine.Resources);

        List<EntityTemplate> templates = bed.Engine.Resources.LoadAll<EntityTemplate>(AbilityCatalog.FOLDER);

        Assert.Equal(
            ["DefenseGridAbility", "ThunderstormAbility", "WormholeAbility", "TimeWalkAbility", "AnarchyAbility", "PurgeAbility",
                "RogueSquadronAbility", "ExtractCoreAbility"],
            templates.Select(static t => t.Name));
        // Instantiating each template shows that the component it creates reports the same index
        // as its place in the folder and has the template's name as its type name.
        for (int i = 0; i < templates.Count; i++)
        {
            AbstractAbility ability = bed.Engine.Instantiate(templates[i], Vector3.Zero).RequireComponent<AbstractAbility>();
            Assert.Equal(i, ability.Descriptor.Index);
            Assert.Equal(templates[i].Name, ability.GetType().Name);
        }
    }

    /// <summary>
    /// Percent figures carry their sign inside the colour tag, while the count of ships is a bare
    /// number. The tag has the eight-digit form.
    /// </summary>
    [Theory]
    [InlineData(AbilityCatalog.DEFENSE_GRID, "Ships of target friendly planet take <color=#ffa500ff>30 %</color> less damage and the planetary influence remains unaffected.")]
    [InlineData(AbilityCatalog.THUNDERSTORM, "Ships of target hostile planet take <color=#ffa500ff>40 %</color> more damage and the planetary influence changes <color=#ffa500ff>100 %</color> faster.")]
    [InlineData(AbilityCatalog.ROGUE_SQUADRON, "Spawns <color=#ffa500ff>8</color> times the number of controlled shipyards spaceships in the orbit of target friendly planet.")]
    [InlineData(AbilityCatalog.TIME_WALK, "Finishes all upgrades of all player controlled planets instantly. The construction rate of ships is increased by <color=#ffa500ff>100 %</color>.")]
    public void Help_texts_fill_in_their_figures_in_the_highlight_colour(int index, string text) =>
        Assert.Equal(text, AbilityCatalog.Get(index).Text);

    /// <summary>
    /// Lookup ignores case and surrounding spaces.
    /// </summary>
    [Theory]
    [InlineData("DefenseGrid", AbilityCatalog.DEFENSE_GRID)]
    [InlineData("purge", AbilityCatalog.PURGE)]
    [InlineData(" ExtractCore ", AbilityCatalog.EXTRACT_CORE)]
    public void Keys_name_the_abilities_in_any_case(string key, int index)
    {
        Assert.True(AbilityCatalog.TryFind(key, out AbilityDescriptor found));
        Assert.Equal(index, found.Index);
    }

    [Fact]
    public void The_starting_and_the_dear_abilities_need_no_unlock_and_immediate_ones_show_no_duration()
    {
        // Lists are in index order, so 0 and 1 are free, and 6 and 7 cost 1200 but need no unlock
        // either.
        Assert.Equal([0, 1, 6, 7], AbilityCatalog.All.Where(static a => a.Unlock is null).Select(static a => a.Index));
        Assert.Equal([0, 0, 150, 100, 200, 300, 1200, 1200], AbilityCatalog.All.Select(static a => a.Price));
        // These are Anarchy and RogueSquadron, going by the template order above.
        Assert.Equal([4, 6], AbilityCatalog.All.Where(static a => !a.HasDuration).Select(static a => a.Index));
        Assert.False(AbilityCatalog.TryFind("Nuke", out _));
    }
}

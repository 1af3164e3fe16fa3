namespace Tarvessa.Game.Abilities;

/// <summary>
/// The two ability templates the human takes into a match: the tutorial always teaches Defense Grid and
/// Thunderstorm; otherwise the pair the menus chose, or, while none was chosen, the saved selection (an index
/// outside the eight falls back to the default pair's ability of that place).
/// </summary>
public static class MatchAbilities
{
    private static readonly int[] DEFAULT_PAIR = [AbilityCatalog.DEFENSE_GRID, AbilityCatalog.THUNDERSTORM];

    public static (EntityTemplate? A, EntityTemplate? B) For(
        ResourceRegistry resources, bool isTutorial, IReadOnlyList<EntityTemplate?>? chosen, Func<int[]> savedSelection)
    {
        if (isTutorial)
        {
            return (Template(resources, DEFAULT_PAIR[0]), Template(resources, DEFAULT_PAIR[1]));
        }

        if (chosen is { Count: >= 2 })
        {
            return (chosen[0], chosen[1]);
        }

        int[] saved = savedSelection();
        return (Template(resources, Pick(saved, 0)), Template(resources, Pick(saved, 1)));
    }

    /// <summary>The templates of two ability indices, as the menus or a launch option hand them to the match.</summary>
    public static EntityTemplate?[] Pair(int first, int second) => [AbilityTemplates.Create(first), AbilityTemplates.Create(second)];

    private static int Pick(int[] saved, int place) =>
        place < saved.Length && saved[place] >= 0 && saved[place] < AbilityCatalog.Count ? saved[place] : DEFAULT_PAIR[place];

    private static EntityTemplate? Template(ResourceRegistry resources, int index) =>
        resources.Load<EntityTemplate>(AbilityCatalog.Get(index).ResourcePath);
}

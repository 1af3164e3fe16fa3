using Tarvessa.Game.Match.Shared;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Match.Maps;

/// <summary>One planet line of a map: where it lies (map units, before centring), who holds it first, how big it is and may grow.</summary>
public sealed record MapPlanet(
    Vector2 Position,
    int? Owner,
    PlanetSize CurrentSize,
    PlanetSize MaxSize,
    PlanetAnomalie Anomalie,
    int OccupationPriority);

/// <summary>Which matches a directive applies to: every match ("ALL"), or only those against one AI level.</summary>
public readonly record struct DirectiveSelector(AiLevel? Level)
{
    public static DirectiveSelector All => new(null);

    public bool AppliesTo(AiLevel level) => Level is null || Level == level;
}

/// <summary>A start-up directive of a map, applied after the planets and the graph are built.</summary>
public abstract record MapDirective(DirectiveSelector Selector);

/// <summary>"SHIPS": each listed planet (0-based, in list order) spawns <paramref name="Count"/> ships.</summary>
public sealed record ShipsDirective(DirectiveSelector Selector, IReadOnlyList<int> Planets, int Count) : MapDirective(Selector);

/// <summary>"HANDYCAP": every AI player's handicap becomes <paramref name="Bonus"/>.</summary>
public sealed record HandycapDirective(DirectiveSelector Selector, float Bonus) : MapDirective(Selector);

/// <summary>
/// The body of a map definition, read completely before anything is built: the planets in map order, each planet's
/// outgoing links as 0-based planet indices in the order listed (duplicates kept), and the directives in file order.
/// </summary>
public sealed record MapBody(
    IReadOnlyList<MapPlanet> Planets,
    IReadOnlyList<IReadOnlyList<int>> Neighbours,
    IReadOnlyList<MapDirective> Directives);

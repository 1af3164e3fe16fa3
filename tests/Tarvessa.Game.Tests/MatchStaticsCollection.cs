namespace Tarvessa.Game.Tests;

/// <summary>
/// Tests that touch process-wide state (the match controller's static settings and instance, the named entity
/// pools, the persistence singletons) run one after another in this collection.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class MatchStaticsCollection
{
    public const string NAME = "Match statics";
}

namespace Tarvessa.Desktop.Tests.Storage;

/// <summary>Tests that attach the game's persistence singletons or its services wrapper run one after another.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class PersistenceStaticsCollection
{
    public const string NAME = "Persistence statics";
}

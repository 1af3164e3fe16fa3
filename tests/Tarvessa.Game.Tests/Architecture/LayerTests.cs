/*
 * Guards the direction of dependencies by reading compiled assemblies through
 * TypeReferenceScanner. The first test takes the references of the types in the world namespace
 * and reports those that reach a higher layer, the second checks the engine's referenced
 * assemblies by name. The third runs the scanner on this test assembly, where ReferringFixture
 * holds known references, because a scanner that missed some would let the other two pass for
 * nothing.
 */
using Tarvessa.Game.Abilities.Buttons;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Architecture;

/// <summary>
/// The layers point one way: the world knows the engine and the match's shared namespace but nothing of the match,
/// the menus or the scenes built on top of it, and the engine knows only the base library.
/// </summary>
public sealed class LayerTests
{
    private const string WORLD = "Tarvessa.Game.World";
    private const string SHARED = "Tarvessa.Game.Match.Shared";
    private static readonly string[] ABOVE_THE_WORLD = ["Tarvessa.Game.Match", "Tarvessa.Game.Menus", "Tarvessa.Game.Scenes"];

    [Fact]
    public void The_world_refers_to_nothing_of_the_match_but_its_shared_namespace_nor_to_the_menus_or_scenes()
    {
        var references = TypeReferenceScanner.References(typeof(PlanetController).Assembly);

        string[] worldTypes = references.Keys.Where(static t => IsIn(NamespaceOf(t), WORLD)).ToArray();
        string[] breaches = worldTypes
            .SelectMany(t => references[t].Where(static r => ReachesAbove(NamespaceOf(r))).Select(r => $"{t} -> {r}"))
            .Order(StringComparer.Ordinal)
            .ToArray();

        // Without a known world type in the list, a renamed namespace would leave nothing to check
        // and the test would pass.
        Assert.Contains(typeof(PlanetController).FullName!, worldTypes);
        Assert.True(breaches.Length == 0, "The world refers upwards:\n" + string.Join('\n', breaches));
    }

    [Fact]
    public void The_engine_refers_to_the_base_library_only()
    {
        IReadOnlyList<string> assemblies = TypeReferenceScanner.AssemblyReferences(typeof(GameEngine).Assembly);

        // Assert.All accepts an empty list, so emptiness has to be ruled out first.
        Assert.NotEmpty(assemblies);
        Assert.All(assemblies, name => Assert.True(IsBaseLibrary(name), $"The engine refers to {name}."));
    }

    [Fact]
    public void The_scanner_sees_references_in_fields_signatures_bodies_and_closures()
    {
        var references = TypeReferenceScanner.References(typeof(LayerTests).Assembly);

        IReadOnlySet<string> found = references[typeof(ReferringFixture).FullName!];

        // In order, these come from the fixture's field, a return type, a list's type argument in
        // a body, a type argument in a parameter, and a closure.
        Assert.Contains(typeof(GameController).FullName!, found);
        Assert.Contains(typeof(PauseController).FullName!, found);
        Assert.Contains(typeof(MatchStopwatch).FullName!, found);
        Assert.Contains(typeof(AbilityButtonController).FullName!, found);
        Assert.Contains(typeof(Utilities).FullName!, found);
    }

    /// <summary>
    /// The shared namespace lies inside the match's, so it must be excluded before the layers are
    /// compared.
    /// </summary>
    private static bool ReachesAbove(string space) =>
        !IsIn(space, SHARED) && ABOVE_THE_WORLD.Any(layer => IsIn(space, layer));

    /// <summary>
    /// The added dot stops a mere common prefix from matching: "Tarvessa.Game.Worlds" is not in
    /// "Tarvessa.Game.World".
    /// </summary>
    private static bool IsIn(string space, string layer) =>
        space == layer || space.StartsWith(layer + ".", StringComparison.Ordinal);

    /// <summary>
    /// Nested types are written "Space.Outer+Inner"; cutting at the plus first leaves
    /// "Space.Outer", and the last dot then ends the namespace.
    /// </summary>
    private static string NamespaceOf(string typeName)
    {
        string outer = typeName.Split('+')[0];
        int dot = outer.LastIndexOf('.');
        return dot < 0 ? string.Empty : outer[..dot];
    }

    private static bool IsBaseLibrary(string assembly) =>
        assembly is "System" or "mscorlib" or "netstandard" || assembly.StartsWith("System.", StringComparison.Ordinal);
}

/// <summary>Refers to match types in each of the ways the scanner reads: a field, a signature, a body and a closure.</summary>
internal sealed class ReferringFixture
{
    /// <summary>
    /// Only the declared type matters here, since the scanner reads metadata and code without
    /// running the fixture.
    /// </summary>
    private readonly GameController? _controller = null;

    public PauseController? Score(IReadOnlyList<AbilityButtonController> buttons) => buttons.Count > 0 && _controller is null ? null : null;

    public int Count(GameRandom random)
    {
        var stopwatches = new List<MatchStopwatch>();
        // Capturing the parameter moves this call into a compiler-made nested class, so Utilities
        // is found only if that class counts for the fixture.
        Func<float> draw = () => Utilities.NextGaussian(random);
        return stopwatches.Count + (int)draw();
    }
}

/*
 * Checks the version text the game shows against its assembly's number, and that the assemblies of
 * the game, the engine and the program carry one informational version.
 */
using System.Reflection;
using Tarvessa.Game;

namespace Tarvessa.Desktop.Tests.Release;

public sealed class GameVersionTests
{
    [Fact]
    public void TheVersionIsTheBuildsNumberWithAShortCommit()
    {
        Version built = typeof(GameVersion).Assembly.GetName().Version!;
        string release = $"{built.Major}.{built.Minor}.{built.Build}";

        Assert.StartsWith(release, GameVersion.Text, StringComparison.Ordinal);
        int separator = GameVersion.Text.IndexOf('+', StringComparison.Ordinal);
        // A text without '+' passes. Otherwise the digits after it are counted: "1.2.3+abcdef1"
        // gives 13 - 5 - 1 = 7.
        Assert.True(separator < 0 || GameVersion.Text.Length - separator - 1 <= GameVersion.COMMIT_DIGITS, GameVersion.Text);
    }

    [Fact]
    public void EveryAssemblyOfTheGameCarriesTheSameVersion()
    {
        string Of(Type type) => type.Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        Assert.Equal(Of(typeof(GameVersion)), Of(typeof(Program)));
        Assert.Equal(Of(typeof(GameVersion)), Of(typeof(GameEngine)));
    }
}

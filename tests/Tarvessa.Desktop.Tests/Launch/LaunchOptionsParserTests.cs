/*
 * Checks how command-line arguments become LaunchOptions, and which scene those options open
 * first. Accepted arguments are compared with a complete expected options object, while refused
 * ones must give an error that holds a telling fragment. The last test skips the parser and hands
 * options directly to GameLauncher.FirstScene.
 */
using Tarvessa.Desktop.Launch;
using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Desktop.Tests.Launch;

public sealed class LaunchOptionsParserTests
{
    /// <summary>
    /// The expected object names only the options given, so a row also proves that the others keep
    /// their defaults. Scene, level, quality and glow names match in any case, and a scene comes
    /// out in its own spelling: "STARTSCREEN" gives "StartScreen".
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodOptions => new()
    {
        { [], new LaunchOptions() },
        { ["--scene", "Ingame"], new LaunchOptions { Scene = "Ingame" } },
        { ["--map", "1_1", "--level", "gold"], new LaunchOptions { Map = "1_1", Level = AiLevel.Gold } },
        { ["--seed", "-42"], new LaunchOptions { Seed = -42 } },
        { ["--frames", "60", "--screenshot", "shots/a.png"], new LaunchOptions { Frames = 60, ScreenshotPath = "shots/a.png" } },
        { ["--data-dir", "save here", "--offline"], new LaunchOptions { DataDirectory = "save here", Offline = true } },
        { ["--quality", "low", "--fps", "60"], new LaunchOptions { Quality = GraphicsQuality.Low, FrameRate = 60 } },
        { ["--help"], new LaunchOptions { ShowHelp = true } },
        { ["--version"], new LaunchOptions { ShowVersion = true } },
        { ["--log-debug"], new LaunchOptions { LogDebug = true } },
        { ["--script", "play.txt"], new LaunchOptions { ScriptPath = "play.txt" } },
        { ["--glow", "processor", "--quality", "high"], new LaunchOptions { Glow = GlowMethod.Processor, Quality = GraphicsQuality.High } },
        { ["--glow", "Shader"], new LaunchOptions { Glow = GlowMethod.Shader } },
        { ["--scene", "ingame", "--level", "Bronze"], new LaunchOptions { Scene = "Ingame", Level = AiLevel.Bronze } },
        { ["--scene", "STARTSCREEN", "--quality", "High"], new LaunchOptions { Scene = "StartScreen", Quality = GraphicsQuality.High } },
    };

    [Theory]
    [MemberData(nameof(GoodOptions))]
    public void Good_options_parse_into_the_launch_options(string[] args, LaunchOptions expected)
    {
        // The parser's error doubles as the assertion message, so a row that is wrongly refused
        // shows why.
        Assert.True(LaunchOptionsParser.TryParse(args, out LaunchOptions options, out string error), error);
        // The two objects are separate instances, so this holds only while LaunchOptions compares
        // by value.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The second value is a fragment of the error, not its full text. Some rows look valid at
    /// first: 99999999999 is whole but too large for a 32-bit int, and level "2" is refused because
    /// a level must be given by name. An empty value counts as a missing one, and "Purge,Purge"
    /// fails because the two keys must differ.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option --bogus")]
    [InlineData(new[] { "stray" }, "unexpected argument")]
    [InlineData(new[] { "--seed" }, "needs a value")]
    [InlineData(new[] { "--map", "" }, "needs a value")]
    [InlineData(new[] { "--seed", "1.5" }, "whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "whole number")]
    [InlineData(new[] { "--frames", "0" }, "above 0")]
    [InlineData(new[] { "--fps", "1001" }, "1 to 1000")]
    [InlineData(new[] { "--level", "platinum" }, "bronze, silver or gold")]
    [InlineData(new[] { "--level", "2" }, "bronze, silver or gold")]
    [InlineData(new[] { "--quality", "ultra" }, "low, medium or high")]
    [InlineData(new[] { "--glow", "gpu" }, "shader or processor")]
    [InlineData(new[] { "--scene", "Nowhere" }, "unknown scene")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "a .png file")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "given twice")]
    [InlineData(new[] { "--abilities", "DefenseGrid" }, "two different ability keys")]
    [InlineData(new[] { "--abilities", "Purge,Purge" }, "two different ability keys")]
    [InlineData(new[] { "--abilities", "Purge,Nuke" }, "DefenseGrid, Thunderstorm, Wormhole")]
    [InlineData(new[] { "--abilities", "Purge,Wormhole,TimeWalk" }, "two different ability keys")]
    public void Bad_options_are_refused_with_a_reason(string[] args, string reason)
    {
        Assert.False(LaunchOptionsParser.TryParse(args, out _, out string error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A named scene wins even when a map is given; a map alone leads to "Ingame"; with neither,
    /// the launcher's default scene is used.
    /// </summary>
    [Theory]
    [InlineData(null, null, GameLauncher.DEFAULT_SCENE)]
    [InlineData(null, "1_1", "Ingame")]
    [InlineData("Settings", "1_1", "Settings")]
    public void The_first_scene_follows_the_scene_then_the_map(string? scene, string? map, string expected) =>
        Assert.Equal(expected, GameLauncher.FirstScene(new LaunchOptions { Scene = scene, Map = map }));
}

using System.Globalization;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Measure;
using Tarvessa.Game.Match.Maps;

namespace Tarvessa.Desktop.Commands;

/// <summary>"measure draw": the cost of a frame of many ships, bare raylib against the game's renderer, without and with the glow.</summary>
public sealed class MeasureDrawCommand : ICliCommand
{
    /// <summary>The ship counts measured when none is given.</summary>
    public static readonly IReadOnlyList<int> DEFAULT_SPRITES = [250, 1000, 2000];
    public const int DEFAULT_FRAMES = 700;

    /// <summary>Most ships measured in one frame: ten times the largest default, already far past any match.</summary>
    public const int MAX_SPRITES = 20_000;

    /// <summary>Most frames measured: enough for a steady figure, short enough to end within minutes.</summary>
    public const int MAX_FRAMES = 100_000;

    public string Name => "measure draw";

    public string Usage => "measure draw [--sprites N] [--frames N]   ms per frame of N ships (250, 1000, 2000): bare raylib, our renderer, with glow";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        IReadOnlyList<int> sprites = DEFAULT_SPRITES;
        int frames = DEFAULT_FRAMES;
        for (int i = 0; i < args.Count; i += 2)
        {
            bool known = args[i] is "--sprites" or "--frames";
            if (!known || i + 1 >= args.Count
                || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value <= 0
                || value > (args[i] == "--sprites" ? MAX_SPRITES : MAX_FRAMES))
            {
                error.WriteLine($"tarvessa measure draw: bad option {QuotedField.Of(args[i])}; expected --sprites N (1 to {MAX_SPRITES}) or --frames N (1 to {MAX_FRAMES})");
                return CommandRegistry.EXIT_USAGE;
            }

            if (args[i] == "--sprites")
            {
                sprites = [value];
            }
            else
            {
                frames = value;
            }
        }

        if (!DisplayCheck.IsAvailable())
        {
            error.WriteLine("tarvessa measure draw: " + DisplayCheck.NO_DISPLAY_MESSAGE);
            return WindowHost.EXIT_FAILED;
        }

        foreach (DrawMeasurement.Result result in new DrawMeasurement(sprites, frames).Run())
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{result.Sprites} ships: bare raylib loop {result.BareMilliseconds:0.00} ms per frame"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{result.Sprites} ships: tarvessa renderer {result.RendererMilliseconds:0.00} ms per frame (engine tick included), ratio {result.Ratio:0.00}, {result.RendererBytesPerFrame:0} bytes allocated per frame at most"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{result.Sprites} ships: tarvessa renderer with glow {result.GlowMilliseconds:0.00} ms per frame, ratio {result.GlowRatio:0.00}, {result.GlowBytesPerFrame:0} bytes allocated per frame at most"));
        }

        return 0;
    }
}

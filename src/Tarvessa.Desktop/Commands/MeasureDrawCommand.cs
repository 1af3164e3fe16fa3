using System.Globalization;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Measure;

namespace Tarvessa.Desktop.Commands;

/// <summary>"measure draw": the cost of a frame of many sprites, bare raylib against the game's renderer.</summary>
public sealed class MeasureDrawCommand : ICliCommand
{
    public const int DEFAULT_SPRITES = 2000;
    public const int DEFAULT_FRAMES = 700;

    public string Name => "measure draw";

    public string Usage => "measure draw [--sprites N] [--frames N]   ms per frame of N sprites: bare raylib, then our renderer";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        int sprites = DEFAULT_SPRITES;
        int frames = DEFAULT_FRAMES;
        for (int i = 0; i < args.Count; i += 2)
        {
            bool known = args[i] is "--sprites" or "--frames";
            if (!known || i + 1 >= args.Count
                || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value <= 0)
            {
                error.WriteLine($"tarvessa measure draw: bad option {args[i]}; expected --sprites N or --frames N with N above 0");
                return CommandRegistry.EXIT_USAGE;
            }

            if (args[i] == "--sprites")
            {
                sprites = value;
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

        DrawMeasurement.Result result = new DrawMeasurement(sprites, frames).Run();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare raylib loop: {sprites} sprites, {result.BareMilliseconds:0.00} ms per frame"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tarvessa renderer: {sprites} sprites, {result.RendererMilliseconds:0.00} ms per frame (engine tick included), {result.RendererBytesPerFrame:0} bytes allocated per frame at most"));
        return 0;
    }
}

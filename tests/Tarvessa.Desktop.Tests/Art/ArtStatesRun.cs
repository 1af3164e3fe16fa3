using System.Diagnostics;
using System.Globalization;
using Tarvessa.Desktop.Tests.Window;
using StatesProgram = Tarvessa.Desktop.ArtStates.Program;

namespace Tarvessa.Desktop.Tests.Art;

/// <summary>
/// One run of the art-states child for all the art's window tests: it draws the states at low and high quality
/// in one window and leaves the two screenshots and their named points behind.
/// </summary>
public sealed class ArtStatesRun : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-art-").FullName;

    public ArtStatesRun()
    {
        if (VirtualDisplay.UnavailableReason is { } reason)
        {
            Error = reason;
            return;
        }

        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tarvessa.Desktop.ArtStates.dll"));
        start.ArgumentList.Add(_folder);
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("the art states did not start");
        Task<string> error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TarvessaProcess.TIMEOUT))
        {
            process.Kill(entireProcessTree: true);
            Error = "the art states did not finish in time";
            return;
        }

        if (process.ExitCode != 0)
        {
            Error = $"the art states failed with {process.ExitCode}: {error.Result}";
            return;
        }

        Low = new DrawnState(Screenshot.Load(Path.Combine(_folder, StatesProgram.LOW_SHOT)), ReadPoints(StatesProgram.LOW_POINTS));
        High = new DrawnState(Screenshot.Load(Path.Combine(_folder, StatesProgram.HIGH_SHOT)), ReadPoints(StatesProgram.HIGH_POINTS));
    }

    public string? Error { get; }
    public DrawnState? Low { get; }
    public DrawnState? High { get; }

    public DrawnState RequireLow() => Low ?? throw new InvalidOperationException(Error);

    public DrawnState RequireHigh() => High ?? throw new InvalidOperationException(Error);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private Dictionary<string, float[]> ReadPoints(string file) =>
        File.ReadAllLines(Path.Combine(_folder, file))
            .Select(static line => line.Split(' '))
            .ToDictionary(static parts => parts[0], static parts => parts.Skip(1).Select(static p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray());
}

/// <summary>A screenshot of the art states and the named places in it (window pixels from the top left).</summary>
public sealed class DrawnState
{
    private readonly Dictionary<string, float[]> _points;

    internal DrawnState(Screenshot shot, Dictionary<string, float[]> points)
    {
        Shot = shot;
        _points = points;
    }

    internal Screenshot Shot { get; }

    /// <summary>A point and its radius in pixels ("planet3", "ring", "circle").</summary>
    public (Vector2 At, float Radius) Circle(string name)
    {
        float[] values = _points[name];
        return (new Vector2(values[0], values[1]), values[2]);
    }

    /// <summary>A rectangle in pixels: left, top, width, height ("slider2").</summary>
    public (float X, float Y, float Width, float Height) Box(string name)
    {
        float[] values = _points[name];
        return (values[0], values[1], values[2], values[3]);
    }

    public Vector3 At(Vector2 point) => Shot.At((int)MathF.Round(point.X), (int)MathF.Round(point.Y));

    /// <summary>The mean colour of the pixels within a small square, so one stray star does not decide.</summary>
    public Vector3 Around(Vector2 point, int half)
    {
        Vector3 sum = Vector3.Zero;
        int count = 0;
        for (int dy = -half; dy <= half; dy++)
        {
            for (int dx = -half; dx <= half; dx++)
            {
                sum += At(point + new Vector2(dx, dy));
                count++;
            }
        }

        return sum / count;
    }
}

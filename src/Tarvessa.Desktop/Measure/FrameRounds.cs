using System.Diagnostics;

namespace Tarvessa.Desktop.Measure;

/// <summary>
/// Times kinds of frame taking turns in rounds, so a busy machine weighs on every kind alike: each round runs
/// each kind for a number of frames, and a kind's figure is its median round. Bytes are the managed bytes the
/// thread allocated per frame, the most of any round.
/// </summary>
internal sealed class FrameRounds
{
    public const int ROUNDS = 7;

    private readonly int _framesPerRound;
    private readonly List<(string Name, Action Frame, Action? Prepare)> _kinds = new();

    public FrameRounds(int frames) => _framesPerRound = Math.Max(1, frames / ROUNDS);

    public int FramesPerRound => _framesPerRound;

    public readonly record struct Figure(double Milliseconds, double BytesPerFrame);

    /// <param name="prepare">Runs untimed before each of the kind's rounds, to set its scene up again.</param>
    public FrameRounds Add(string name, Action frame, Action? prepare = null)
    {
        _kinds.Add((name, frame, prepare));
        return this;
    }

    public static void Repeat(Action frame, int count)
    {
        for (int i = 0; i < count; i++)
        {
            frame();
        }
    }

    public IReadOnlyDictionary<string, Figure> Run()
    {
        var milliseconds = _kinds.ToDictionary(static kind => kind.Name, static _ => new double[ROUNDS]);
        var bytes = _kinds.ToDictionary(static kind => kind.Name, static _ => new double[ROUNDS]);
        for (int round = 0; round < ROUNDS; round++)
        {
            foreach ((string name, Action frame, Action? prepare) in _kinds)
            {
                prepare?.Invoke();
                (milliseconds[name][round], bytes[name][round]) = Time(frame);
            }
        }

        return _kinds.ToDictionary(static kind => kind.Name, kind => new Figure(Median(milliseconds[kind.Name]), bytes[kind.Name].Max()));
    }

    private (double Milliseconds, double Bytes) Time(Action frame)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        Repeat(frame, _framesPerRound);
        double ms = clock.Elapsed.TotalMilliseconds / _framesPerRound;
        return (ms, (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)_framesPerRound);
    }

    private static double Median(double[] values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}

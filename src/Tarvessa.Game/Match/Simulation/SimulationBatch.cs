namespace Tarvessa.Game.Match.Simulation;

/// <summary>
/// Plays many simulated matches in this process, side by side on up to the given number of threads. Each match has
/// its own engine, so the results are those of playing them one by one, and they come back in the order asked for.
/// </summary>
public static class SimulationBatch
{
    /// <summary>The result of each match, by its place in <paramref name="matches"/>; a failing match fails the batch.</summary>
    public static SimulationResult[] Run(IReadOnlyList<SimulationSettings> matches, int jobs)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        var results = new SimulationResult[matches.Count];
        Parallel.For(
            0,
            matches.Count,
            new ParallelOptions { MaxDegreeOfParallelism = jobs },
            i => results[i] = MatchSimulator.Run(matches[i]));
        return results;
    }
}

namespace Tarvessa.Game.Ai;

/// <summary>The wall-clock time of a computer player's think steps: a diagnostic, never an input to the game.</summary>
public sealed class AiThinkTimes
{
    public int Steps { get; private set; }
    public double TotalSeconds { get; private set; }
    public double MaxSeconds { get; private set; }
    public double MeanSeconds => Steps == 0 ? 0.0 : TotalSeconds / Steps;

    public void Record(double seconds)
    {
        Steps++;
        TotalSeconds += seconds;
        MaxSeconds = Math.Max(MaxSeconds, seconds);
    }
}

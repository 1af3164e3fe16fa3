namespace Tarvessa.Game.Match;

/// <summary>
/// Pause and resume of the whole match: every pauseable behaviour hears it, then the stopwatch stops or starts.
/// Neither checks the current state, so pausing twice tells everyone twice. Game time itself runs on.
/// </summary>
public sealed partial class GameController
{
    public void PauseGame()
    {
        Engine.Broadcast<IPauseable>(static receiver => receiver.OnPauseGame());
        _stopwatch.Stop();
    }

    public void ResumeGame()
    {
        Engine.Broadcast<IPauseable>(static receiver => receiver.OnResumeGame());
        _stopwatch.Start();
    }

    public void OnPauseGame() => _isPaused = true;

    public void OnResumeGame() => _isPaused = false;
}

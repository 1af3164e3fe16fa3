namespace Tarvessa.Engine;

/// <summary>
/// Something that stops and resumes with the game's pause. The game reaches every active one with
/// <c>engine.Broadcast&lt;IPauseable&gt;(static p =&gt; p.OnPauseGame())</c>.
/// </summary>
public interface IPauseable
{
    void OnPauseGame();

    void OnResumeGame();
}

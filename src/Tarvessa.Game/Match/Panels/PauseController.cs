namespace Tarvessa.Game.Match;

/// <summary>The pause dialog: the match stands still until the player resumes it.</summary>
public sealed class PauseController : MatchDialog
{
    protected override bool PausesBeforeShowing => false;
}

namespace Tarvessa.Game.Match;

/// <summary>The pause button cannot be pressed while the match is paused for any reason: dialog, message or outcome.</summary>
public sealed class PauseGameButtonHandler : Behaviour, IPauseable
{
    private Button _button = null!;

    public override void Awake() => _button = Entity.RequireComponent<Button>();

    public void OnPauseGame() => _button.Interactable = false;

    public void OnResumeGame() => _button.Interactable = true;
}

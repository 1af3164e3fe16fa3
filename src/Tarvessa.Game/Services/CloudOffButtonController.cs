using Tarvessa.Game.Sound;

namespace Tarvessa.Game.Services;

/// <summary>
/// The small button that shows the player is signed out; a click retries the sign-in. The screen's leaderboard
/// button, when it has one, is usable only while signed in.
/// </summary>
public sealed class CloudOffButtonController : Behaviour
{
    private Button? _leaderboardButton;

    public Button? LeaderboardButton
    {
        get => _leaderboardButton;
        set => _leaderboardButton = value;
    }

    /// <summary>The button's picture is shown and the button usable exactly when <paramref name="visible"/> holds.</summary>
    public static void Show(Entity cloudOffButton, bool visible)
    {
        if (cloudOffButton.GetComponent<Image>() is { } image)
        {
            image.Enabled = visible;
        }

        if (cloudOffButton.GetComponent<Button>() is { } button)
        {
            button.Interactable = visible;
        }

        foreach (Transform child in cloudOffButton.Transform.Children)
        {
            child.Entity.SetActive(visible);
        }
    }

    public override void Awake() => Entity.GetComponent<Button>()?.OnClick.AddListener(Click);

    public override void Start()
    {
        if (GoogleGamePlayService.Of(Engine) is { } services)
        {
            Show(Entity, !services.IsAuthenticated);
        }
    }

    public void Click()
    {
        SoundController.Of(Engine)?.PlayClick();
        if (GoogleGamePlayService.Of(Engine) is not { } services)
        {
            return;
        }

        services.Init();
        if (_leaderboardButton is not null)
        {
            _leaderboardButton.Interactable = services.IsAuthenticated;
        }
    }
}

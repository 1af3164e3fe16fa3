using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The two waypoint buttons: one arms the mode that takes two taps to send a planet's idle ships on to another
/// planet, the other arms the mode that takes a tap to clear a planet's waypoint. After a press the two are never
/// armed together. A button is drawn opaque while armed and half transparent while not.
/// </summary>
public sealed class WaypointButtonController : Behaviour
{
    public const float DISARMED_ALPHA = 0.5f;

    private Button? _waypointButton;
    private Button? _waypointCancelButton;
    private bool _isWaypointButtonEnabled;
    private bool _isWaypointCancelButtonEnabled;

    /// <summary>The planet whose waypoint is being set, or null.</summary>
    public PlanetController? StartPlanet { get; set; }

    public bool IsWaypointButtonEnabled
    {
        get => _isWaypointButtonEnabled;
        set
        {
            _isWaypointButtonEnabled = value;
            ShowArmed(_waypointButton, value);
        }
    }

    public bool IsWaypointCancelButtonEnabled
    {
        get => _isWaypointCancelButtonEnabled;
        set
        {
            _isWaypointCancelButtonEnabled = value;
            ShowArmed(_waypointCancelButton, value);
        }
    }

    public Button? WaypointButton => _waypointButton;

    public Button? WaypointCancelButton => _waypointCancelButton;

    public void Bind(Button waypointButton, Button waypointCancelButton)
    {
        _waypointButton = waypointButton;
        _waypointCancelButton = waypointCancelButton;
        waypointButton.OnClick.AddListener(WaypointButtonClicked);
        waypointCancelButton.OnClick.AddListener(WaypointCancelButtonClicked);
        ShowArmed(waypointButton, _isWaypointButtonEnabled);
        ShowArmed(waypointCancelButton, _isWaypointCancelButtonEnabled);
    }

    public void WaypointButtonClicked()
    {
        GameController.Instance?.InvalidateTouches();
        GameController.PlayClick();
        IsWaypointButtonEnabled = !IsWaypointButtonEnabled;
        if (!IsWaypointButtonEnabled)
        {
            StartPlanet = null;
        }
        else if (IsWaypointCancelButtonEnabled)
        {
            IsWaypointCancelButtonEnabled = false;
        }
    }

    public void WaypointCancelButtonClicked()
    {
        GameController.Instance?.InvalidateTouches();
        GameController.PlayClick();
        IsWaypointCancelButtonEnabled = !IsWaypointCancelButtonEnabled;
        if (IsWaypointCancelButtonEnabled && IsWaypointButtonEnabled)
        {
            IsWaypointButtonEnabled = false;
        }
    }

    private static void ShowArmed(Button? button, bool armed)
    {
        if (button is null)
        {
            return;
        }

        float alpha = armed ? 1f : DISARMED_ALPHA;
        button.Color = button.Color.WithAlpha(alpha);
        if (button.GetComponent<Image>() is { } image)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
    }
}

namespace Tarvessa.Game.Match;

/// <summary>
/// The small control that chooses what share of the selection an order sends: one button per share, the chosen
/// one drawn opaque and the others half transparent, the same as Shift with 1 to 4.
/// </summary>
public sealed class SendShareController : Behaviour
{
    public const float UNCHOSEN_ALPHA = 0.5f;

    private readonly List<(int Share, Button Button)> _buttons = new();
    private GameController? _match;

    public IReadOnlyList<(int Share, Button Button)> Buttons => _buttons;

    public void Bind(int share, Button button)
    {
        _buttons.Add((share, button));
        button.OnClick.AddListener(() => Choose(share));
    }

    /// <summary>Finds the match once it exists, which in a window may be after this control's first frame.</summary>
    public override void Update()
    {
        if (_match is null && GameController.Of(Engine) is { IsLevelBuilt: true } match)
        {
            _match = match;
            match.Orders.ShareChanged += Show;
            Show(match.Orders.Share);
        }
    }

    public override void OnDestroy()
    {
        if (_match is not null)
        {
            _match.Orders.ShareChanged -= Show;
        }
    }

    private void Choose(int share)
    {
        GameController.Instance?.InvalidateTouches();
        GameController.PlayClick();
        _match?.Orders.ChooseShare(share);
    }

    private void Show(int chosen)
    {
        foreach ((int share, Button button) in _buttons)
        {
            float alpha = share == chosen ? 1f : UNCHOSEN_ALPHA;
            button.Color = button.Color.WithAlpha(alpha);
            if (button.GetComponent<Image>() is { } image)
            {
                image.Color = image.Color.WithAlpha(alpha);
            }
        }
    }
}

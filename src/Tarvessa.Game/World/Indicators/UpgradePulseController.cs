namespace Tarvessa.Game.World;

/// <summary>The halo that pulses around a planet while it upgrades; it does not turn with the spinning planet.</summary>
public sealed class UpgradePulseController : Behaviour
{
    public const float PULSE_SPEED = 5f;
    public const float PULSE_AMPLITUDE = 0.15f;
    public const float PULSE_ALPHA = 0.2f;

    private static readonly Vector3 BASE_SCALE = new(0.8f, 0.8f, 0.8f);

    private float _counter;
    private SpriteRenderer? _renderer;

    public bool IsVisible => _renderer is { Enabled: true };

    public override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    public override void FixedUpdate()
    {
        if (!IsVisible)
        {
            return;
        }

        _counter += Time.DeltaTime * PULSE_SPEED;
        Transform.LocalScale = BASE_SCALE + Vector3.One * (PULSE_AMPLITUDE * MathF.Sin(_counter));
    }

    // After the planet has spun for the frame, so the pulse is drawn unturned.
    public override void LateUpdate()
    {
        if (IsVisible)
        {
            Transform.Rotation = 0f;
        }
    }

    public void Activate(bool value)
    {
        if (_renderer is not null)
        {
            _renderer.Enabled = value;
        }
    }

    public void SetColor(Color color)
    {
        if (_renderer is not null)
        {
            _renderer.Color = color.WithAlpha(PULSE_ALPHA);
        }
    }
}

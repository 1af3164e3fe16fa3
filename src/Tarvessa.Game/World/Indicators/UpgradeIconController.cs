namespace Tarvessa.Game.World;

/// <summary>The icon above a planet where the human can upgrade or build; it pulses with a period of two seconds.</summary>
public sealed class UpgradeIconController : Behaviour
{
    public const float BASE_SCALE_FACTOR = 1.5f;
    public const float PULSE_AMPLITUDE = 0.15f;

    private float _counter;
    private Vector3 _scale;
    private SpriteRenderer? _renderer;
    private Transform _transform = null!;

    public override void Awake()
    {
        _transform = Entity.Transform;
        _renderer = GetComponent<SpriteRenderer>();
        _scale = _transform.LocalScale * BASE_SCALE_FACTOR;
    }

    public override void FixedUpdate()
    {
        _counter += Time.DeltaTime * MathF.PI;
        _transform.LocalScale = _scale + Vector3.One * (PULSE_AMPLITUDE * MathF.Sin(_counter));
    }

    public void SetColor(Color color)
    {
        if (_renderer is not null)
        {
            _renderer.Color = color;
        }
    }
}

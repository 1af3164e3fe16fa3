namespace Tarvessa.Game.World;

/// <summary>The visual of a planet's anomaly, turning slowly clockwise.</summary>
public sealed class AnomaliController : Behaviour
{
    public const float MIN_ROTATION_SPEED = 5f;
    public const float MAX_ROTATION_SPEED = 15f;

    private float _rotationSpeed;

    public override void Start() => _rotationSpeed = -Engine.CosmeticRandom.Range(MIN_ROTATION_SPEED, MAX_ROTATION_SPEED);

    public override void Update() => Transform.Rotation += _rotationSpeed * Time.DeltaTime * Angles.DEGREES_TO_RADIANS;
}

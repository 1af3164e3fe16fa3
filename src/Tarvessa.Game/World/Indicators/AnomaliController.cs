namespace Tarvessa.Game.World;

/// <summary>The visual of a planet's anomaly, turning slowly clockwise while the match runs.</summary>
public sealed class AnomaliController : Behaviour, IPauseable
{
    public const float MIN_ROTATION_SPEED = 5f;
    public const float MAX_ROTATION_SPEED = 15f;

    private float _rotationSpeed;

    /// <summary>Made by its planet, so it starts as paused as the planet is.</summary>
    public bool IsPaused { get; set; }

    public override void Start() => _rotationSpeed = -Engine.CosmeticRandom.Range(MIN_ROTATION_SPEED, MAX_ROTATION_SPEED);

    public override void Update()
    {
        if (!IsPaused)
        {
            Transform.Rotation += _rotationSpeed * Time.DeltaTime * Angles.DEGREES_TO_RADIANS;
        }
    }

    public void OnPauseGame() => IsPaused = true;

    public void OnResumeGame() => IsPaused = false;
}

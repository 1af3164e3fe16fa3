/*
 * Moves a construction vessel between two phases, welding on the spot and gliding straight to a
 * random point near its parent's origin. FixedUpdate picks the phase from the sign of
 * _constructionTimer and from whether _targetPosition holds a value. StationController calls
 * BeginWelding whenever it takes a vessel from the pool, which resets both.
 */
namespace Tarvessa.Game.World;

/// <summary>The small vessel that welds around a station under construction: three seconds of sparks, then a glide to a new spot.</summary>
public sealed class ConstructionVesselController : Behaviour, IPauseable
{
    public const float MAX_DISTANE = 0.5f;
    public const float CONSTRUCTION_TIME = 3.0f;
    public const float GLIDE_STEP = 0.02f;
    public const float VESSEL_DEPTH = -0.5f;
    public const string WELD_SPARKS_NAME = "WeldSparkParticles";

    private Vector3? _targetPosition;
    private float _constructionTimer;
    private Entity? _particleSystem;
    private bool _isPaused;
    private Transform _transform = null!;

    public bool IsWelding => _particleSystem is { ActiveSelf: true };

    public override void Awake()
    {
        _transform = Entity.Transform;
        _particleSystem = Entity.FindChild(WELD_SPARKS_NAME);
        _isPaused = _transform.Parent?.Entity.GetComponent<StationController>()?.IsPaused ?? false;
    }

    /// <summary>Starts afresh over a new station, as a vessel just made would: a pooled vessel keeps nothing of its last one.</summary>
    public void BeginWelding(bool isPaused)
    {
        _isPaused = isPaused;
        _targetPosition = null;
        _constructionTimer = 0f;
        _particleSystem?.SetActive(false);
    }

    public void OnPauseGame() => _isPaused = true;

    public void OnResumeGame() => _isPaused = false;

    public override void FixedUpdate()
    {
        if (_isPaused)
        {
            return;
        }

        // The timer runs on below zero during a glide; arrival sets it anew.
        _constructionTimer -= Time.DeltaTime;
        GameRandom looks = Engine.CosmeticRandom;
        if (_constructionTimer >= 0f)
        {
            // Sparks that are still off mark the first step of a weld, so the vessel turns to a
            // random heading once per stop and not on every step.
            if (_particleSystem is { ActiveSelf: false })
            {
                _transform.LocalRotation += looks.Range(0, Angles.FULL_TURN_DEGREES) * Angles.DEGREES_TO_RADIANS;
                _particleSystem.SetActive(true);
            }

            return;
        }

        if (_targetPosition is not { } target)
        {
            _particleSystem?.SetActive(false);
            float angle = looks.Range(0f, MathF.Tau);
            float distance = looks.Range(0f, MAX_DISTANE);
            // Lies within 0.5 of the parent's origin, so the longest glide, from rim to rim, is
            // 1.0, or about 50 steps of 0.02.
            _targetPosition = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, VESSEL_DEPTH);
            return;
        }

        Vector3 current = _transform.LocalPosition;
        Vector3 toTarget = target - current;
        float length = toTarget.Length();
        // Snapping within the last step prevents overshoot and keeps a zero length out of the
        // division below.
        if (length <= GLIDE_STEP)
        {
            _transform.LocalPosition = target;
            _targetPosition = null;
            _constructionTimer = CONSTRUCTION_TIME;
            return;
        }

        _transform.LocalPosition = current + toTarget / length * GLIDE_STEP;
    }
}

namespace Tarvessa.Game.Match.Shared;

/// <summary>
/// Returns a pooled particle effect to its pool once its particles' duration has run out. An effect whose system
/// ended on its own in the same moment counts as still playing, or it would never go back; one stopped early stays out.
/// </summary>
public sealed class ResetParticleSystem : Behaviour
{
    private ParticleSystem? _system;
    private float _timer;

    public EntityPool? Pool { get; set; }

    public override void Awake() => _system = Entity.GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public void Reset() => _timer = _system?.Duration ?? 0f;

    public override void FixedUpdate()
    {
        _timer -= Time.DeltaTime;
        if (_timer > 0f || _system is null || !(_system.IsPlaying || _system.HasFinished))
        {
            return;
        }

        _system.Stop(withChildren: true);
        _system.Clear(withChildren: true);
        Pool?.Destroy(Entity);
    }
}

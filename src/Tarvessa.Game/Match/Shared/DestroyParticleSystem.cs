namespace Tarvessa.Game.Match.Shared;

/// <summary>Destroys a one-shot effect that is not pooled once its particles' duration has passed.</summary>
public sealed class DestroyParticleSystem : Behaviour
{
    public override void Start()
    {
        ParticleSystem? system = Entity.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        Engine.Destroy(Entity, system?.Duration ?? 0f);
    }
}

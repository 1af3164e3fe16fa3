using Tarvessa.Game.Abilities;

namespace Tarvessa.Game.Tests.Ai;

/// <summary>An ability that does nothing but report its cooldown, for the computer players' bookkeeping.</summary>
internal sealed class TestAbility : AbstractAbility
{
    public TestAbility()
        : base(AbilityCatalog.DEFENSE_GRID)
    {
    }

    public float Cooldown { get; set; } = 30f;

    public override bool SetTarget(Vector3 point) => false;

    public override bool CanTarget(Vector3 point) => false;

    public override bool IsFired() => false;

    public override void Reset()
    {
    }

    public override float GetCooldown() => Cooldown;

    /// <summary>A template in the "Abilities" folder that builds an ability with the given cooldown.</summary>
    public static void Register(ResourceRegistry resources, string name, float cooldown) =>
        resources.Add("Abilities/" + name, new EntityTemplate(name, e => e.AddComponent(new TestAbility { Cooldown = cooldown })));
}

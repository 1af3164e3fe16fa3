namespace Tarvessa.Game.World;

/// <summary>
/// The planet: a lit body that can be picked, and the children its indicators live on. The match chooses the
/// body's material by graphics quality before it makes its planets.
/// </summary>
public sealed class PlanetTemplate(string material) : EntityTemplate("Planet")
{
    public const string UPGRADE_PULSE_NAME = "UpgradePulse";
    public const string WAYPOINT_PARTICLES_NAME = "WaypointParticles";
    public const string PLAYER_FOG_NAME = "PlayerFog";

    /// <summary>How many different surfaces planets draw from; looks only, so from the cosmetic generator.</summary>
    public const int SURFACE_SEEDS = 1000;

    public string Material { get; set; } = material;

    public override void Build(Entity entity)
    {
        GameEngine engine = entity.Engine;
        entity.AddComponent(new PlanetBodyRenderer
        {
            Radius = WorldTemplates.PLANET_RADIUS,
            Material = Material,
            SurfaceSeed = engine.CosmeticRandom.Range(0, SURFACE_SEEDS),
        });
        entity.AddComponent(new CircleCollider { Radius = WorldTemplates.PLANET_RADIUS });

        Entity pulse = engine.CreateChild(entity, UPGRADE_PULSE_NAME);
        float pulseSize = WorldTemplates.UPGRADE_PULSE_SIZE;
        pulse.AddComponent(new SpriteRenderer { Sprite = SpriteNames.UPGRADE_PULSE, Size = new Vector2(pulseSize, pulseSize), Additive = true });
        pulse.AddComponent<UpgradePulseController>();

        Entity waypoint = engine.CreateChild(entity, WAYPOINT_PARTICLES_NAME);
        waypoint.AddComponent(EffectLooks.WaypointStream());
        waypoint.AddComponent<WaypointParticlesController>();

        Entity fog = engine.CreateChild(entity, PLAYER_FOG_NAME);
        fog.AddComponent(EffectLooks.PlayerFog());
        fog.AddComponent<PlayerFogController>();

        // The look wakes first: the rules find it when they wake.
        entity.AddComponent<PlanetLook>();
        entity.AddComponent<PlanetController>();
    }
}

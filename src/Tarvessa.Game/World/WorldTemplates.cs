/*
 * Holds the resource keys of the world's templates and the builders that fill an entity with
 * renderers, children and controllers. Register ties keys to builders, handing them over as
 * delegates without running them. StationLook and AnomalieLook turn a kind into one of those keys,
 * so registration has to come before a lookup by their result. The builders and the controllers
 * they attach depend on each other: StationController and ConstructionVesselController find
 * children by the names given here and later change colours, sprites and active states.
 */
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// The world's templates, registered as resources under "World/...": the planet (whose material the match sets),
/// the ship, the explosion, the station looks, the construction vessel, the anomaly visuals and the planet
/// indicators. The scene builder registers them once with <see cref="Register"/>; planets and stations look them up.
/// </summary>
public static class WorldTemplates
{
    public const string MATERIAL_PLANET_LOW = "PlanetLow";
    public const string MATERIAL_PLANET_HIGH = "PlanetHigh";

    /// <summary>A sun's look at every quality: it shines by itself and shows its owner by a ring.</summary>
    public const string MATERIAL_SUN = "Sun";

    public const string PLANET = "World/Planet";
    public const string SHIP = "World/Ship";
    public const string EXPLOSION = "World/Explosion";
    public const string STATION = "World/Station";
    public const string STATION_SHIPYARD_HIGH = "World/StationShipyardHigh";
    public const string STATION_SCIENCE_FACILITY_HIGH = "World/StationScienceFacilityHigh";
    public const string STATION_NAVIGATION_BEACON_HIGH = "World/StationNavigationBeaconHigh";
    public const string STATION_SUPPLY_STATION_HIGH = "World/StationSupplyStationHigh";
    /// <summary>
    /// StationController.DestroyStation looks this up with Load and skips the effect when it gets
    /// null.
    /// </summary>
    public const string STATION_EXPLOSION = "World/StationExplosion";
    /// <summary>
    /// StationController uses this key both to take a vessel and to give it back, so both ends
    /// reach the pool through the same template.
    /// </summary>
    public const string CONSTRUCTION_VESSEL = "World/ConstructionVessel";
    public const string ANOMALIE_GAS_NEBULA = "World/AnomalieGasNebula";
    public const string ANOMALIE_PLASMA_STORM = "World/AnomaliePlasmaStorm";
    public const string ANOMALIE_ASTEROID_FIELD = "World/AnomalieAsteroidField";
    public const string UPGRADE_ICON = "World/UpgradeIcon";
    public const string SIZE_INDICATOR = "World/SizeIndicator";
    public const string STAR = "World/Star";
    public const string INFLUENCE_SLIDER = "World/InfluenceSlider";
    public const string BUILD_TIMER_TEXT = "World/BuildTimerText";

    /// <summary>The child of a high-quality station whose glow takes the owner's colour.</summary>
    public const string STATION_GLOW_NAME = "Glow";

    public const float PLANET_RADIUS = 0.5f;
    public const float SHIP_SIZE = 0.3f;
    /// <summary>
    /// The body and its glow layer share this size, so the glow lies exactly over the body.
    /// </summary>
    public const float STATION_SIZE = 0.6f;
    public const float ANOMALIE_SIZE = 5f;
    public const float STAR_SIZE = 0.2f;
    public const float UPGRADE_ICON_SIZE = 0.35f;
    public const float UPGRADE_PULSE_SIZE = 1.4f;
    /// <summary>
    /// A quarter of STATION_SIZE. A vessel's targets reach 0.5 from the station's centre, past the
    /// body's half-width of 0.3, so it can weld beside the station as well as over it.
    /// </summary>
    public const float CONSTRUCTION_VESSEL_SIZE = 0.15f;

    public static void Register(ResourceRegistry resources)
    {
        // Registered with the low material whatever the quality in use; a planet that needs
        // another look has its material set afterwards.
        resources.Add(PLANET, new PlanetTemplate(MATERIAL_PLANET_LOW));
        resources.Add(SHIP, new EntityTemplate("Ship", BuildShip));
        resources.Add(EXPLOSION, new EntityTemplate("Explosion", BuildExplosion));
        // The shared look carries the satellite's sprite because StationController.SpriteFor
        // returns null for that kind; for the other kinds Start puts their own sprite in its
        // place.
        resources.Add(STATION, new EntityTemplate("Station", static e => BuildStation(e, SpriteNames.STATION_DEFENSE_SATELLITE, withGlow: false)));
        resources.Add(STATION_SHIPYARD_HIGH, new EntityTemplate("StationShipyard", static e => BuildStation(e, SpriteNames.STATION_SHIPYARD_HIGH, withGlow: true)));
        resources.Add(STATION_SCIENCE_FACILITY_HIGH, new EntityTemplate("StationScienceFacility", static e => BuildStation(e, SpriteNames.STATION_SCIENCE_FACILITY_HIGH, withGlow: true)));
        resources.Add(STATION_NAVIGATION_BEACON_HIGH, new EntityTemplate("StationNavigationBeacon", static e => BuildStation(e, SpriteNames.STATION_NAVIGATION_BEACON_HIGH, withGlow: true)));
        resources.Add(STATION_SUPPLY_STATION_HIGH, new EntityTemplate("StationSupplyStation", static e => BuildStation(e, SpriteNames.STATION_SUPPLY_STATION_HIGH, withGlow: true)));
        resources.Add(STATION_EXPLOSION, new EntityTemplate("StationExplosion", BuildStationExplosion));
        resources.Add(CONSTRUCTION_VESSEL, new EntityTemplate("ConstructionVessel", BuildConstructionVessel));
        resources.Add(ANOMALIE_GAS_NEBULA, new EntityTemplate("GasNebula", static e => BuildAnomalie(e, SpriteNames.ANOMALIE_GAS_NEBULA)));
        resources.Add(ANOMALIE_PLASMA_STORM, new EntityTemplate("PlasmaStorm", static e => BuildAnomalie(e, SpriteNames.ANOMALIE_PLASMA_STORM)));
        resources.Add(ANOMALIE_ASTEROID_FIELD, new EntityTemplate("AsteroidField", static e => BuildAnomalie(e, SpriteNames.ANOMALIE_ASTEROID_FIELD)));
        resources.Add(UPGRADE_ICON, new EntityTemplate("UpgradeIcon", BuildUpgradeIcon));
        // Adds no renderer here, unlike the star below: the entity begins with its controller
        // alone.
        resources.Add(SIZE_INDICATOR, new EntityTemplate("SizeIndicator", static e => e.AddComponent<PlanetSizeStateController>()));
        resources.Add(STAR, new EntityTemplate("Star", static e => e.AddComponent(new SpriteRenderer { Sprite = SpriteNames.STAR_HOLLOW, Size = new Vector2(STAR_SIZE, STAR_SIZE) })));
        resources.Add(INFLUENCE_SLIDER, new EntityTemplate("InfluenceSlider", InfluenceSliderLook.Build));
        resources.Add(BUILD_TIMER_TEXT, new EntityTemplate("BuildTimerText", InfluenceSliderLook.BuildTimerText));
    }

    /// <summary>The template of a station of the kind: one look per kind at high quality, one shared sprite look otherwise.</summary>
    public static string StationLook(StationType type, GraphicsQuality quality)
    {
        // A Shipyard at any quality but High gets "World/Station", and StationController.Start
        // then sets its sprite to "station_shipyard".
        if (quality != GraphicsQuality.High)
        {
            return STATION;
        }

        // The last arm takes supply stations and also solar power stations and defense satellites,
        // which have no detailed look of their own. A new kind lands there too until it gets an
        // arm.
        return type switch
        {
            StationType.Shipyard => STATION_SHIPYARD_HIGH,
            StationType.ScienceFacility => STATION_SCIENCE_FACILITY_HIGH,
            StationType.NavigationBeacon => STATION_NAVIGATION_BEACON_HIGH,
            _ => STATION_SUPPLY_STATION_HIGH,
        };
    }

    /// <summary>
    /// Null means the anomaly has no visual, so callers must check before looking up a template.
    /// AsteroidBelt maps to the key named for an asteroid field.
    /// </summary>
    public static string? AnomalieLook(PlanetController.PlanetAnomalie anomalie) => anomalie switch
    {
        PlanetController.PlanetAnomalie.GasNebula => ANOMALIE_GAS_NEBULA,
        PlanetController.PlanetAnomalie.PlasmaStorm => ANOMALIE_PLASMA_STORM,
        PlanetController.PlanetAnomalie.AsteroidBelt => ANOMALIE_ASTEROID_FIELD,
        _ => null,
    };

    private static void BuildShip(Entity entity)
    {
        // No sprite is set, only the size: the ship pictures in SpriteNames differ by colour and
        // by selection, which are not known here.
        entity.AddComponent(new SpriteRenderer { Size = new Vector2(SHIP_SIZE, SHIP_SIZE) });
        entity.AddComponent<ShipController>();
    }

    private static void BuildExplosion(Entity entity)
    {
        entity.AddComponent(EffectLooks.ShipExplosion());
        entity.AddComponent<ResetParticleSystem>();
    }

    private static void BuildStation(Entity entity, string sprite, bool withGlow)
    {
        // Without a glow child StationController tints this body and may swap its sprite. With one
        // it leaves the body alone, so the sprite given here stays.
        entity.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(STATION_SIZE, STATION_SIZE) });
        if (withGlow)
        {
            // The child's name decides how the station is coloured: StationController.Awake
            // searches for it and, when found, sends construction and owner colours to the glow's
            // renderer instead of the body's.
            Entity glow = entity.Engine.CreateChild(entity, STATION_GLOW_NAME);
            glow.AddComponent(new SpriteRenderer { Sprite = SpriteNames.STATION_GLOW, Size = new Vector2(STATION_SIZE, STATION_SIZE), Additive = true });
        }

        // Added for stations of every kind, because Type is not set yet at this point. It stays
        // disabled until a satellite fires; StationController.Start gives it its two points and
        // its width.
        entity.AddComponent(new LineRenderer { Additive = true, Enabled = false });
        // Comes after the renderers and the glow child, since the controller's Awake looks those
        // up and keeps the references.
        entity.AddComponent<StationController>();
    }

    private static void BuildStationExplosion(Entity entity)
    {
        // DestroyStation plays this on an entity from a separate pool, so the effect can run on
        // after the station itself has gone.
        entity.AddComponent(EffectLooks.StationExplosion());
        entity.AddComponent<ResetParticleSystem>();
    }

    private static void BuildConstructionVessel(Entity entity)
    {
        entity.AddComponent(new SpriteRenderer { Sprite = SpriteNames.CONSTRUCTION_VESSEL, Size = new Vector2(CONSTRUCTION_VESSEL_SIZE, CONSTRUCTION_VESSEL_SIZE) });
        entity.AddComponent<ConstructionVesselController>();
        // The name must be the one ConstructionVesselController.Awake searches for. Without a
        // match the vessel would still glide and stop, but never show sparks or turn.
        Entity sparks = entity.Engine.CreateChild(entity, ConstructionVesselController.WELD_SPARKS_NAME);
        sparks.AddComponent(EffectLooks.WeldSparks());
        // Starts inactive because the controller turns the vessel and lights the sparks only when
        // it finds them off at the start of a weld.
        sparks.SetActive(false);
    }

    private static void BuildAnomalie(Entity entity, string sprite)
    {
        // Additive drawing brightens what lies behind instead of covering it. At a size of 5 the
        // picture spans five planet diameters, a diameter being 2 * PLANET_RADIUS = 1.
        entity.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(ANOMALIE_SIZE, ANOMALIE_SIZE), Additive = true });
        entity.AddComponent<AnomaliController>();
    }

    private static void BuildUpgradeIcon(Entity entity)
    {
        // The icon is made at 0.35; UPGRADE_PULSE_SIZE, four times as large, is not applied here.
        entity.AddComponent(new SpriteRenderer { Sprite = SpriteNames.UPGRADE_ICON, Size = new Vector2(UPGRADE_ICON_SIZE, UPGRADE_ICON_SIZE) });
        entity.AddComponent<UpgradeIconController>();
    }
}

using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Ai;

/// <summary>
/// The common base of the computer opponents. Every <see cref="AI_UPDATE_DURATION"/> seconds of unpaused game time
/// it takes a snapshot of the planets and of the free ships around each of them, orders stations and upgrades,
/// lets its level decide (<see cref="PerformAI"/>) and considers its two abilities. It gives orders as the touch
/// input does: a fleet of ships with a target and a purpose.
/// </summary>
public abstract partial class AiPlayer : Player
{
    public const float PLANET_BUILT_SIZE_VALUE = 5.0f;
    public const float PLANET_POTENTIAL_SIZE_VALUE = 9.0f;
    public const float PLANET_FRIENDLY_CONNECTION_VALUE = 6.0f;
    public const float PLANET_ENEMY_CONNECTION_VALUE = -6.0f;
    public const float PLANET_OF_STRONGEST_ENEMY_VALUE = 10.0f;
    public const float SHIP_CHECK_RADIUS_RATIO = 2.0f;
    public const float AI_UPDATE_DURATION = 2.0f;
    public const int MIN_FLEET_SIZE = 5;

    public const int ABILITY_COUNT = 2;
    public const string ABILITY_FOLDER = AbilityCatalog.FOLDER;

    /// <summary>The third station is a navigation beacon while ships are this slow or cooldowns already this short.</summary>
    private const float BEACON_MAX_SHIP_SPEED = 1.5f;
    private const float BEACON_MIN_COOLDOWN_REDUCTION = 0.3f;

    private const string CALC_TIME_TEXT = "AI Calc Time: ";

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The think step's snapshot keeps the names the AI rules give it.")]
    protected readonly List<PlanetData> _planetData = new();
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The think step's snapshot keeps the names the AI rules give it.")]
    protected readonly Dictionary<PlanetNode, List<ShipController>> _availableShips = new();
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The think step's snapshot keeps the names the AI rules give it.")]
    protected readonly List<PlanetData> _planetPlayerData = new();

    private readonly AbstractAbility?[] _abilities = new AbstractAbility?[ABILITY_COUNT];
    private readonly float[] _abilityCooldowns = new float[ABILITY_COUNT];
    private readonly int[] _abilityFires = new int[ABILITY_COUNT];
    private readonly AbilityAim _abilityAim;
    private readonly Dictionary<PlanetNode, PlanetData> _recordOfNode = new();
    private readonly List<ShipController> _ownShipsBuffer = new();
    private float _aiTimer;

    protected AiPlayer() => _abilityAim = new AbilityAim(this);

    /// <summary>Extra wait before the first think step, so the computer players of a match think on different steps.</summary>
    public float AiTimerDelay { get; set; }

    /// <summary>Added to the ship damage and cooldown reduction this player reports; set by the map.</summary>
    public float Handycap { get; set; }

    /// <summary>How long this player's think steps took, measured on the wall clock.</summary>
    public AiThinkTimes ThinkTimes { get; } = new();

    public override float ShipDamage
    {
        get => base.ShipDamage + Handycap;
        set => base.ShipDamage = value;
    }

    public override float CooldownReduction
    {
        get => base.CooldownReduction + Handycap;
        set => base.CooldownReduction = value;
    }

    /// <summary>The two abilities drawn at creation; an entry stays empty when fewer abilities exist.</summary>
    public IReadOnlyList<AbstractAbility?> Abilities => _abilities;

    /// <summary>Seconds left before the ability of the same index may be used; runs below zero once it is ready.</summary>
    public IReadOnlyList<float> AbilityCooldowns => _abilityCooldowns;

    /// <summary>The rules that aim this player's abilities.</summary>
    internal AbilityAim AbilityRules => _abilityAim;

    /// <summary>How often the ability of the same index has fired this match.</summary>
    public IReadOnlyList<int> AbilityFires => _abilityFires;

    /// <summary>The step's records of the planets this player owns, in graph order.</summary>
    public IReadOnlyList<PlanetData> PlanetPlayerData => _planetPlayerData;

    public override void Awake()
    {
        base.Awake();
        DrawAbilities();
    }

    public override void Start()
    {
        base.Start();
        _aiTimer -= AiTimerDelay;
    }

    /// <summary>The think step, on every fixed step; the ability countdown runs on during a pause.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        float dt = Time.DeltaTime;
        for (int i = 0; i < ABILITY_COUNT; i++)
        {
            _abilityCooldowns[i] -= dt;
        }

        if (IsPaused)
        {
            return;
        }

        _aiTimer += dt;
        if (_aiTimer >= AI_UPDATE_DURATION)
        {
            Think();
        }
    }

    /// <summary>
    /// One think step: snapshot, upgrades, the level's decisions, abilities. When there is nothing to think about
    /// (no own or no enemy planet) the timer is left as it is, so the next fixed step tries again.
    /// </summary>
    internal void Think()
    {
        long started = Stopwatch.GetTimestamp();
        if (!InitAiStep())
        {
            return;
        }

        ProcessUpgrades();
        PerformAI();
        ProcessAbilities();
        _aiTimer = 0f;

        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        ThinkTimes.Record(seconds);
        if (Log.IsDebugEnabled)
        {
            Log.Debug(string.Create(CultureInfo.InvariantCulture, $"{CALC_TIME_TEXT}{seconds:0.0000}"));
        }
    }

    /// <summary>The level's decisions, on the snapshot of this step.</summary>
    public abstract void PerformAI();

    /// <summary>Builds the step's snapshot; false when this player owns no planet or no enemy planet exists.</summary>
    public bool InitAiStep()
    {
        List<PlanetNode> nodes = Match.PlanetNetwork.GetNodes();
        BuildRecords(nodes);

        _planetPlayerData.Clear();
        bool anyEnemy = false;
        foreach (PlanetData record in _planetData)
        {
            Player? owner = record.Node.Controller.Player;
            if (owner == this)
            {
                _planetPlayerData.Add(record);
            }
            else if (owner is not null)
            {
                anyEnemy = true;
            }
        }

        if (_planetPlayerData.Count == 0 || !anyEnemy)
        {
            return false;
        }

        foreach (PlanetData record in _planetData)
        {
            CollectFreeShips(record.Node.Controller, FreeShipsOf(record.Node));
        }

        return true;
    }

    /// <summary>At most one station or one upgrade per own planet: a shipyard first, then science, then a beacon or more science.</summary>
    public void ProcessUpgrades()
    {
        foreach (PlanetData record in _planetPlayerData)
        {
            PlanetController planet = record.Node.Controller;
            if (planet.CanBuildStation())
            {
                BuildNextStation(planet);
            }
            else if (planet.CanUpgradePlanet())
            {
                planet.UpgradePlanet();
            }
        }
    }

    /// <summary>
    /// Uses each ready ability whose rule finds a target, both in one step if both do, and restarts its cooldown
    /// when the ability reports that it fired; otherwise it is considered again at the next step.
    /// </summary>
    public void ProcessAbilities()
    {
        for (int i = 0; i < ABILITY_COUNT; i++)
        {
            AbstractAbility? ability = _abilities[i];
            if (ability is null || _abilityCooldowns[i] > 0f || !_abilityAim.Aim(ability, _abilityCooldowns[i]))
            {
                continue;
            }

            if (ability.IsFired())
            {
                _abilityCooldowns[i] = CalculateCooldown(ability);
                _abilityFires[i]++;
            }
        }
    }

    /// <summary>The cooldown after a use: the full one shortened by this player's reduction, at most by 30 %.</summary>
    public float CalculateCooldown(AbstractAbility ability)
    {
        float cooldown = ability.GetCooldown();
        return cooldown - EffectiveCooldownReduction * cooldown;
    }

    public static float ConvertPlanetSizeToValue(PlanetController.PlanetSize size) => size switch
    {
        PlanetController.PlanetSize.SMALL => 1.0f,
        PlanetController.PlanetSize.MEDIUM => 2.0f,
        PlanetController.PlanetSize.BIG => 3.0f,
        _ => 0.0f,
    };

    /// <summary>The step's record of a planet.</summary>
    public PlanetData RecordOf(PlanetNode node) => _recordOfNode[node];

    /// <summary>The step's free ships of a planet's owner near it, in the order of the owner's index.</summary>
    public List<ShipController> FreeShipsOf(PlanetNode node)
    {
        if (!_availableShips.TryGetValue(node, out List<ShipController>? ships))
        {
            // The free ships near a planet are some of its range list, so they get the room of one.
            ships = new List<ShipController>(PlanetScan.RANGE_LIST_CAPACITY);
            _availableShips.Add(node, ships);
        }

        return ships;
    }

    /// <summary>
    /// Makes a fleet of the first <paramref name="count"/> ships of the list and sends it to a planet; the list is
    /// the caller's and stays as it is, the fleet keeps a copy. A ship that an earlier order of the same step took
    /// leaves that fleet first, so it belongs to one fleet only and follows the later order.
    /// </summary>
    protected Fleet SendFleet(List<ShipController> ships, int count, PlanetController target, Fleet.FleetState state)
    {
        ReadOnlySpan<ShipController> sent = CollectionsMarshal.AsSpan(ships)[..Math.Clamp(count, 0, ships.Count)];
        Fleets.RemoveShips(sent);
        Fleet fleet = Fleets.AddFleetOf(sent, this);
        fleet.SetTarget(target.Position2D, state);
        return fleet;
    }

    /// <summary>Puts a chosen ability, owned by this player, in a slot with the countdown it starts from; for tests.</summary>
    internal void SetAbility(int slot, AbstractAbility ability, float cooldown)
    {
        ability.Player = this;
        _abilities[slot] = ability;
        _abilityCooldowns[slot] = cooldown;
    }

    private void DrawAbilities()
    {
        List<EntityTemplate> templates = Engine.Resources.LoadAll<EntityTemplate>(ABILITY_FOLDER);
        Utilities.ShuffleInPlace(CollectionsMarshal.AsSpan(templates), Random);
        int drawn = Math.Min(ABILITY_COUNT, templates.Count);
        for (int i = 0; i < drawn; i++)
        {
            Entity entity = Engine.Instantiate(templates[i], Vector3.Zero, 0f, Entity);
            AbstractAbility ability = entity.RequireComponent<AbstractAbility>();
            _abilities[i] = ability;
            _abilityCooldowns[i] = ability.GetCooldown();
        }

        for (int i = 0; i < drawn; i++)
        {
            _abilities[i]!.Player = this;
        }
    }

    private void BuildRecords(List<PlanetNode> nodes)
    {
        _recordOfNode.Clear();
        for (int i = 0; i < nodes.Count; i++)
        {
            if (i == _planetData.Count)
            {
                _planetData.Add(new PlanetData());
            }

            PlanetData record = _planetData[i];
            record.Reset(nodes[i]);
            _recordOfNode[nodes[i]] = record;
        }

        _planetData.RemoveRange(nodes.Count, _planetData.Count - nodes.Count);
    }

    private void BuildNextStation(PlanetController planet)
    {
        int stations = 0;
        bool hasShipyard = false;
        IReadOnlyList<StationController?> slots = planet.Stations;
        for (int i = 0; i < slots.Count; i++)
        {
            StationController? station = slots[i];
            if (station is null)
            {
                continue;
            }

            stations++;
            hasShipyard |= station.Type == StationType.Shipyard;
        }

        if (!hasShipyard)
        {
            planet.BuildStation(StationType.Shipyard);
        }
        else if (stations == 1)
        {
            planet.BuildStation(StationType.ScienceFacility);
        }
        else if (stations == 2)
        {
            bool beacon = ShipSpeed <= BEACON_MAX_SHIP_SPEED || CooldownReduction > BEACON_MIN_COOLDOWN_REDUCTION;
            planet.BuildStation(beacon ? StationType.NavigationBeacon : StationType.ScienceFacility);
        }
    }
}

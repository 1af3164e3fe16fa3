using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Replays;

/// <summary>
/// An order as a replay keeps it: ships by their owner's launch number and planets by their place in the planet
/// graph, which name the same ship and planet in every run of the match. Given to the order queue at its step, it
/// finds them again as it applies and does what the live order did.
/// </summary>
public abstract record RecordedOrder : PlayerOrder
{
    public const string SEND = "send";
    public const string WAYPOINT = "waypoint";
    public const string BUILD = "build";
    public const string UPGRADE = "upgrade";
    public const string PAUSE = "pause";
    public const string ABILITY = "ability";
    public const string BUTTON_A = "a";
    public const string BUTTON_B = "b";

    private const int NO_PLANET = -1;

    /// <summary>The order's kind and values as words of a replay line, after its step.</summary>
    public abstract string Words();

    /// <summary>The order as it applied in <paramref name="match"/>; null for an order a replay does not keep.</summary>
    public static RecordedOrder? From(PlayerOrder order, GameController match)
    {
        PlanetNetwork network = match.PlanetNetwork;
        RecordedOrder? recorded = order switch
        {
            SendShipsOrder send => new RecordedSend(LaunchNumbers(send.Ships, match.ActivePlayer), send.Target),
            SetWaypointOrder waypoint => new RecordedWaypoint(PlanetId(network, waypoint.Start), PlanetId(network, waypoint.Target)),
            BuildStationOrder build => new RecordedBuild(PlanetId(network, build.Planet), build.Type),
            UpgradePlanetOrder upgrade => new RecordedUpgrade(PlanetId(network, upgrade.Planet)),
            PauseOrder pause => new RecordedPause(pause.Paused),
            UseAbilityOrder ability => new RecordedAbility(ability.Button == match.Panels.AbilityButtonA ? BUTTON_A : BUTTON_B, ability.Point),
            RecordedOrder replayed => replayed,
            _ => null,
        };
        return recorded is null ? null : recorded with { Step = order.Step };
    }

    /// <summary>Reads the words after the step; throws <see cref="FormatException"/> when they are not an order.</summary>
    public static RecordedOrder Parse(long step, ReadOnlySpan<string> words)
    {
        RecordedOrder order = words.Length == 0 ? throw new FormatException("an order without its kind") : words[0] switch
        {
            SEND when words.Length == 4 => new RecordedSend(
                words[3] == "-" ? [] : Array.ConvertAll(words[3].Split(','), ReplayLines.Int),
                new Vector2(ReplayLines.FromBits(words[1]), ReplayLines.FromBits(words[2]))),
            WAYPOINT when words.Length == 3 => new RecordedWaypoint(ReplayLines.Int(words[1]), ReplayLines.Int(words[2])),
            BUILD when words.Length == 3 => new RecordedBuild(ReplayLines.Int(words[1]), Station(ReplayLines.Int(words[2]))),
            UPGRADE when words.Length == 2 => new RecordedUpgrade(ReplayLines.Int(words[1])),
            PAUSE when words.Length == 2 => new RecordedPause(words[1] == "1"),
            ABILITY when words.Length == 5 && words[1] is BUTTON_A or BUTTON_B => new RecordedAbility(
                words[1], new Vector3(ReplayLines.FromBits(words[2]), ReplayLines.FromBits(words[3]), ReplayLines.FromBits(words[4]))),
            _ => throw new FormatException($"an order \"{words[0]}\" with {words.Length - 1} values"),
        };
        return order with { Step = step };
    }

    protected static PlanetController? PlanetAt(GameController match, int id)
    {
        List<PlanetNode> nodes = match.PlanetNetwork.GetNodes();
        return id >= 0 && id < nodes.Count ? nodes[id].Controller : null;
    }

    private static int PlanetId(PlanetNetwork network, PlanetController? planet) =>
        planet is null ? NO_PLANET : network.GetNodes().IndexOf(network.GetNode(planet));

    private static int[] LaunchNumbers(IReadOnlyList<ShipController> ships, Player? human)
    {
        var numbers = new List<int>(ships.Count);
        foreach (ShipController ship in ships)
        {
            // The send rule takes only the human's ships that still fly; the others were never part of the order.
            if (ship.Entity.ActiveSelf && ship.Player == human)
            {
                numbers.Add(ship.SpawnNumber);
            }
        }

        return numbers.ToArray();
    }

    private static StationType Station(int value) =>
        Enum.IsDefined((StationType)value) ? (StationType)value : throw new FormatException($"no station type {value}");
}

/// <summary>The human's ships with these launch numbers, in this order, sent to a point.</summary>
public sealed record RecordedSend(int[] Ships, Vector2 Target) : RecordedOrder
{
    public override string Words() =>
        $"{SEND} {ReplayLines.Bits(Target.X)} {ReplayLines.Bits(Target.Y)} {(Ships.Length == 0 ? "-" : string.Join(',', Array.ConvertAll(Ships, number => ReplayLines.Number(number))))}";

    internal override void Apply(GameController match)
    {
        if (match.ActivePlayer is not { } human)
        {
            return;
        }

        var byNumber = new Dictionary<int, ShipController>();
        foreach (ShipController ship in human.Ships.GetAllObjects())
        {
            byNumber[ship.SpawnNumber] = ship;
        }

        var ships = new List<ShipController>(Ships.Length);
        foreach (int number in Ships)
        {
            if (byNumber.TryGetValue(number, out ShipController? ship))
            {
                ships.Add(ship);
            }
        }

        match.Orders.SendShips(ships, Target);
    }
}

public sealed record RecordedWaypoint(int Start, int Target) : RecordedOrder
{
    public override string Words() => $"{WAYPOINT} {ReplayLines.Number(Start)} {ReplayLines.Number(Target)}";

    internal override void Apply(GameController match)
    {
        if (PlanetAt(match, Start) is { } start)
        {
            start.TargetPlanet = PlanetAt(match, Target);
        }
    }
}

public sealed record RecordedBuild(int Planet, StationType Type) : RecordedOrder
{
    public override string Words() => $"{BUILD} {ReplayLines.Number(Planet)} {ReplayLines.Number((int)Type)}";

    internal override void Apply(GameController match) => PlanetAt(match, Planet)?.BuildStation(Type);
}

public sealed record RecordedUpgrade(int Planet) : RecordedOrder
{
    public override string Words() => $"{UPGRADE} {ReplayLines.Number(Planet)}";

    internal override void Apply(GameController match) => PlanetAt(match, Planet)?.UpgradePlanet();
}

public sealed record RecordedPause(bool Paused) : RecordedOrder
{
    public override string Words() => $"{PAUSE} {(Paused ? 1 : 0)}";

    internal override void Apply(GameController match) => new PauseOrder(Paused).Apply(match);
}

/// <summary>A point offered to the ability of button A or B.</summary>
public sealed record RecordedAbility(string Button, Vector3 Point) : RecordedOrder
{
    public override string Words() =>
        $"{ABILITY} {Button} {ReplayLines.Bits(Point.X)} {ReplayLines.Bits(Point.Y)} {ReplayLines.Bits(Point.Z)}";

    internal override void Apply(GameController match) =>
        (Button == BUTTON_A ? match.Panels.AbilityButtonA : match.Panels.AbilityButtonB)?.SetAbilityTarget(Point);
}

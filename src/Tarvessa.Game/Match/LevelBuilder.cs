using Tarvessa.Game.Ai;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// Builds a level from a map into the match's (empty) player list and planet graph: the camera's view, the
/// players, the planets, the neighbour links and the map's directives. Initial owners do not count as captures.
/// </summary>
public sealed class LevelBuilder
{
    /// <summary>The level is shown this much larger than the map's units: the camera and the layout alike.</summary>
    public const float LEVEL_SCALE = 1.2f;

    private const float FULL_TURN = 2f * MathF.PI;

    private readonly GameEngine _engine;
    private readonly IMatch _match;
    private readonly Entity _playersParent;
    private readonly Camera _camera;
    private readonly bool _isSimulationMatch;

    /// <param name="playersParent">The entity the players live under, one child each.</param>
    /// <param name="isSimulationMatch">In a simulation player 0 is a computer player too.</param>
    public LevelBuilder(GameEngine engine, IMatch match, Entity playersParent, Camera camera, bool isSimulationMatch)
    {
        _engine = engine;
        _match = match;
        _playersParent = playersParent;
        _camera = camera;
        _isSimulationMatch = isSimulationMatch;
    }

    /// <param name="playerLevels">The level of each player by index, or null for <paramref name="level"/> for all.</param>
    /// <param name="players">The match's own, empty list of players, which the players join as they are made.</param>
    public void Build(Map map, MapBody body, AiLevel level, IReadOnlyList<AiLevel>? playerLevels, List<Player> players)
    {
        _camera.OrthographicSize = map.CameraSize * LEVEL_SCALE;
        CreatePlayers(map.NumPlayers, level, playerLevels, players);
        CreatePlanets(body.Planets);
        LinkNeighbours(body.Neighbours);
        ApplyDirectives(body.Directives, level, standInForHuman: playerLevels is not null);
        foreach (Player player in players)
        {
            player.PlanetsCaptured = 0;
        }
    }

    private void CreatePlayers(int count, AiLevel level, IReadOnlyList<AiLevel>? playerLevels, List<Player> players)
    {
        if (playerLevels is not null && playerLevels.Count != count)
        {
            throw new MapException($"The map has {Counted.Of(count, "player")}, but {Counted.Of(playerLevels.Count, "player level")} {(playerLevels.Count == 1 ? "was" : "were")} given.");
        }

        int aiPlayers = 0;
        for (int k = 0; k < count; k++)
        {
            if (k == 0 && !_isSimulationMatch)
            {
                PlayerFactory.Create<Player>(_match, players, _playersParent);
                continue;
            }

            AiPlayer ai = CreateAiPlayer(playerLevels?[k] ?? level, players);
            ai.AiTimerDelay = aiPlayers * Constants.AI_DELAY;
            aiPlayers++;
        }
    }

    private AiPlayer CreateAiPlayer(AiLevel level, List<Player> players) => level switch
    {
        AiLevel.Bronze => PlayerFactory.Create<EasyAiPlayer>(_match, players, _playersParent),
        AiLevel.Gold => PlayerFactory.Create<HardAiPlayer>(_match, players, _playersParent),
        _ => PlayerFactory.Create<NormalAiPlayer>(_match, players, _playersParent),
    };

    private void CreatePlanets(IReadOnlyList<MapPlanet> planets)
    {
        var template = _engine.Resources.Require<PlanetTemplate>(WorldTemplates.PLANET);
        Vector3[] positions = LevelLayout.PlanetPositions(planets, LEVEL_SCALE);
        for (int k = 0; k < planets.Count; k++)
        {
            MapPlanet definition = planets[k];
            // The turn of a planet's body is looks only, so it must not draw from the match's generator.
            Entity entity = _engine.Instantiate(template, positions[k], _engine.CosmeticRandom.Range(0f, FULL_TURN));
            PlanetController planet = entity.RequireComponent<PlanetController>();
            planet.CurrentSize = definition.CurrentSize;
            planet.MaxSize = definition.MaxSize;
            planet.Anomalie = definition.Anomalie;
            if (definition.Owner is { } owner)
            {
                planet.SetPlayer(_match.Players[owner]);
            }

            planet.OccupationPriority = definition.OccupationPriority;
            _match.PlanetNetwork.AddNode(new PlanetNode(planet));
        }
    }

    private void LinkNeighbours(IReadOnlyList<IReadOnlyList<int>> neighbours)
    {
        PlanetNetwork network = _match.PlanetNetwork;
        for (int k = 0; k < neighbours.Count; k++)
        {
            PlanetNode node = network.GetNodeByIndex(k);
            foreach (int neighbour in neighbours[k])
            {
                node.AddNeighbour(network.GetNodeByIndex(neighbour));
            }
        }
    }

    /// <param name="standInForHuman">
    /// Player 0 stands in for the human in a computer-only match on any map, so it gets no handicap and the map's
    /// directives keep their meaning.
    /// </param>
    private void ApplyDirectives(IReadOnlyList<MapDirective> directives, AiLevel level, bool standInForHuman)
    {
        foreach (MapDirective directive in directives)
        {
            if (!directive.Selector.AppliesTo(level))
            {
                continue;
            }

            switch (directive)
            {
                case ShipsDirective ships:
                    SpawnShips(ships);
                    break;
                case HandycapDirective handycap:
                    SetHandycap(handycap.Bonus, standInForHuman);
                    break;
            }
        }
    }

    private void SpawnShips(ShipsDirective directive)
    {
        foreach (int planet in directive.Planets)
        {
            PlanetController controller = _match.PlanetNetwork.GetNodeByIndex(planet).Controller;
            // A count beyond the owner's ship limit stops there rather than asking again and again.
            for (int i = 0; i < directive.Count && controller.CanSpawnShip; i++)
            {
                controller.SpawnShip();
            }
        }
    }

    private void SetHandycap(float bonus, bool standInForHuman)
    {
        IReadOnlyList<Player> players = _match.Players;
        for (int k = 0; k < players.Count; k++)
        {
            if (players[k] is AiPlayer ai && !(standInForHuman && k == 0))
            {
                ai.Handycap = bonus;
            }
        }
    }
}

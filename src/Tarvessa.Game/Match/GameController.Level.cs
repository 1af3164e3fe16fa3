/*
 * Builds the playable level from the chosen map, with CreateLevel running the steps in the order
 * their indices require. Planets name their owners by position in Players, while neighbour lists
 * and ship directives name planets by node index, so players come before planets and planets
 * before both. A MapException thrown on the way reaches SceneLoaded, which records it in
 * LevelError.
 */
using Tarvessa.Game.Ai;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// Level construction from <see cref="CurrentMap"/>: the body is read whole first, so a definition that is only
/// partly readable builds nothing; then the camera, the players, the planets, the graph and the map's directives.
/// </summary>
public sealed partial class GameController
{
    private const float FULL_TURN = 2f * MathF.PI;

    public void CreateLevel()
    {
        Map map = CurrentMap ?? throw new MapException("No map was chosen for the match.");
        MapBody body = MapBodyReader.Read(map);

        Players = new List<Player>();
        PlanetNetwork = new PlanetNetwork();
        _camera.OrthographicSize = map.CameraSize * LEVEL_SCALE;
        CreatePlayers(map.NumPlayers);
        CreatePlanets(body.Planets);
        LinkNeighbours(body.Neighbours);
        ApplyDirectives(body.Directives);
        // Captures count from the start of play, so nothing that handing out the starting planets
        // may have added is kept.
        foreach (Player player in Players)
        {
            player.PlanetsCaptured = 0;
        }

        // Reached only if no step threw, so a failed build leaves this false.
        IsLevelBuilt = true;
        _stopwatch.Reset();
        // The match begins paused with the stopwatch at zero; time is counted only from
        // ResumeGame.
        PauseGame();
    }

    private void CreatePlayers(int count)
    {
        // A given list needs an entry for each player, even the human at index 0, whose entry is
        // not read. Without a list, every computer player gets AiLevel.
        if (PlayerLevels is { } levels && levels.Count != count)
        {
            throw new MapException($"The map has {count} players, but {levels.Count} player levels were given.");
        }

        int aiPlayers = 0;
        for (int k = 0; k < count; k++)
        {
            if (k == 0 && !_isSimulationMatch)
            {
                PlayerFactory.Create<Player>(this, Entity);
                continue;
            }

            AiPlayer ai = CreateAiPlayer(PlayerLevels?[k] ?? AiLevel);
            // Staggers the computer players: the first starts at 0, the second at AI_DELAY, the
            // third at twice that. The human is not counted.
            ai.AiTimerDelay = aiPlayers * Constants.AI_DELAY;
            aiPlayers++;
        }
    }

    /// <summary>
    /// Any level other than Bronze and Gold, Silver included, gives the normal player.
    /// </summary>
    private AiPlayer CreateAiPlayer(AiLevel level) => level switch
    {
        AiLevel.Bronze => PlayerFactory.Create<EasyAiPlayer>(this, Entity),
        AiLevel.Gold => PlayerFactory.Create<HardAiPlayer>(this, Entity),
        _ => PlayerFactory.Create<NormalAiPlayer>(this, Entity),
    };

    private void CreatePlanets(IReadOnlyList<MapPlanet> planets)
    {
        var template = Engine.Resources.Require<PlanetTemplate>(WorldTemplates.PLANET);
        Vector3[] positions = LevelLayout.PlanetPositions(planets, LEVEL_SCALE);
        for (int k = 0; k < planets.Count; k++)
        {
            MapPlanet definition = planets[k];
            // The turn of a planet's body is looks only, so it must not draw from the match's generator.
            Entity entity = Engine.Instantiate(template, positions[k], Engine.CosmeticRandom.Range(0f, FULL_TURN));
            PlanetController planet = entity.RequireComponent<PlanetController>();
            planet.CurrentSize = definition.CurrentSize;
            planet.MaxSize = definition.MaxSize;
            planet.Anomalie = definition.Anomalie;
            // No owner leaves the planet neutral; an owner is a zero-based index into Players.
            if (definition.Owner is { } owner)
            {
                planet.SetPlayer(Players[owner]);
            }

            planet.OccupationPriority = definition.OccupationPriority;
            // Nodes are added in map order, which is what lets LinkNeighbours and SpawnShips find
            // planet k as node k.
            PlanetNetwork.AddNode(new PlanetNode(planet));
        }
    }

    /// <summary>
    /// Runs once all nodes exist, because a list may name a planet that comes later in the map.
    /// </summary>
    private void LinkNeighbours(IReadOnlyList<IReadOnlyList<int>> neighbours)
    {
        for (int k = 0; k < neighbours.Count; k++)
        {
            PlanetNode node = PlanetNetwork.GetNodeByIndex(k);
            foreach (int neighbour in neighbours[k])
            {
                node.AddNeighbour(PlanetNetwork.GetNodeByIndex(neighbour));
            }
        }
    }

    private void ApplyDirectives(IReadOnlyList<MapDirective> directives)
    {
        foreach (MapDirective directive in directives)
        {
            // Selectors are tested against the match's AiLevel, not against single entries of
            // PlayerLevels.
            if (!directive.Selector.AppliesTo(AiLevel))
            {
                continue;
            }

            switch (directive)
            {
                case ShipsDirective ships:
                    SpawnShips(ships);
                    break;
                case HandycapDirective handycap:
                    SetHandycap(handycap.Bonus);
                    break;
            }
        }
    }

    /// <summary>
    /// The count is per planet: planets 2 and 5 with a count of 3 give six ships.
    /// </summary>
    private void SpawnShips(ShipsDirective directive)
    {
        foreach (int planet in directive.Planets)
        {
            PlanetController controller = PlanetNetwork.GetNodeByIndex(planet).Controller;
            for (int i = 0; i < directive.Count; i++)
            {
                controller.SpawnShip();
            }
        }
    }

    private void SetHandycap(float bonus)
    {
        foreach (Player player in Players)
        {
            // With PlayerLevels set, player 0 gets no bonus even when a computer plays it. The
            // bonus is assigned, not added, so the last matching directive wins.
            bool standsInForHuman = PlayerLevels is not null && player == Players[0];
            if (player is AiPlayer ai && !standsInForHuman)
            {
                ai.Handycap = bonus;
            }
        }
    }
}

using Tarvessa.Game;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Measure;

/// <summary>
/// The match a frame measurement plays: what the start screen's background match is made of (the backdrop, the
/// camera, the light, the planets' influence canvas and the match controller) on a chosen map, with every player
/// a computer opponent, at one quality, advanced by a fixed game step per frame. It can raise its ship count by launching ships at the players' own
/// planets, as their shipyards would.
/// </summary>
internal sealed class MeasuredMatch
{
    public const float GAME_STEP = 1f / 30f;

    /// <summary>Launched ships start this far from their planet's centre at most, and circle it.</summary>
    private const float LAUNCH_SPREAD = 1.5f;

    private readonly GameRandom _placement;
    private readonly GameController _controller;

    /// <summary>Builds the match; a map that does not exist or cannot be read fails with a <see cref="MapException"/>.</summary>
    public MeasuredMatch(string mapId, GraphicsQuality quality, int seed)
    {
        Engine = new GameEngine(seed);
        TarvessaGame.Install(Engine);
        PlayerSettings.Of(Engine).GraphicsQuality = quality;
        MatchSetup setup = MatchSetup.Of(Engine);
        setup.IsSimulation = true;
        setup.IsTutorial = false;
        setup.CurrentMap = new MapCatalog(Engine.Resources).Load(mapId);
        setup.AiLevel = AiLevel.Gold;
        using CurrentEngineScope current = Engine.Enter();
        Backdrop.AddTo(Engine, MatchSceneParts.AddCamera(Engine));
        MatchSceneParts.AddLight(Engine);
        MatchSceneParts.AddInfluenceCanvas(Engine);
        _controller = MatchSceneParts.AddGameController(Engine);
        if (!_controller.IsLevelBuilt)
        {
            throw new MapException(_controller.LevelError ?? $"The map \"{mapId}\" built no match.");
        }

        _placement = new GameRandom(seed);
    }

    public GameEngine Engine { get; }

    public Camera Camera => Engine.MainCamera ?? throw new InvalidOperationException("The match scene has no camera.");

    public int ShipCount
    {
        get
        {
            int count = 0;
            foreach (Player player in _controller.Players)
            {
                count += player.Ships.Count;
            }

            return count;
        }
    }

    public void Step(int width, int height)
    {
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Engine.Tick(GAME_STEP);
    }

    /// <summary>Launches ships, a player's planet at a time in turn, until the match holds <paramref name="target"/> ships or no player owns a planet.</summary>
    public void RaiseShipsTo(int target)
    {
        using CurrentEngineScope current = Engine.Enter();
        IReadOnlyList<Player> players = _controller.Players;
        for (int turn = 0; ShipCount < target; turn++)
        {
            bool launched = false;
            foreach (Player player in players)
            {
                if (player.Planets.Count == 0 || ShipCount >= target)
                {
                    continue;
                }

                PlanetController planet = player.Planets[turn % player.Planets.Count];
                float angle = _placement.Range(0f, MathF.Tau);
                Vector2 at = planet.Position2D + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _placement.Range(0f, LAUNCH_SPREAD);
                ShipController.Launch(_controller.ShipPool, player, at, planet.Position2D);
                launched = true;
            }

            if (!launched)
            {
                return;
            }
        }
    }
}

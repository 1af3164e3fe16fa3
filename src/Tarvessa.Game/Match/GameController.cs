using Tarvessa.Game.Scenes;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The match controller: one lives in every scene that runs a match (the match scene, and the start screen, whose
/// background match is the simulation). It builds the level from <see cref="CurrentMap"/>, owns the players, the
/// planet graph and the pools for the life of the scene, pauses and resumes the match, and keeps its stopwatch.
/// The work is split over partial files by concern: settings, scene loaded, graphics and pools, level, pause.
/// </summary>
public sealed partial class GameController : Behaviour, IPauseable, IMatch
{
    /// <summary>The level is shown this much larger than the map's units: the camera and the layout alike.</summary>
    public const float LEVEL_SCALE = 1.2f;

    public const float MOVEMENT_LINE_WIDTH = 0.08f;

    private Camera _camera = null!;
    private MatchStopwatch _stopwatch = null!;
    private LineRenderer? _movementRenderer;
    private bool _isSimulationMatch;
    private bool _isPaused = true;

    public List<Player> Players { get; private set; } = new();
    public PlanetNetwork PlanetNetwork { get; private set; } = new();

    /// <summary>The human player: entry 0 of <see cref="Players"/>, or null in a simulation.</summary>
    public Player? ActivePlayer => _isSimulationMatch || Players.Count == 0 ? null : Players[0];

    /// <summary>Whether this controller runs the start screen's background match; fixed when it is created.</summary>
    public bool IsSimulationMatch => _isSimulationMatch;

    public bool IsPaused => _isPaused;

    /// <summary>Game time the match has run, in milliseconds; it stands still while the match is paused.</summary>
    public MatchStopwatch Stopwatch => _stopwatch;

    /// <summary>The named objects of the match scene; none on the start screen.</summary>
    public MatchSceneObjects? SceneObjects { get; private set; }

    /// <summary>Where explosions and satellite shots are heard: the game's sound controller, if the run has one.</summary>
    public IWorldSounds? Sounds { get; set; } = new MatchSounds();

    /// <summary>The line from the selected ships to their target; none in a simulation.</summary>
    public LineRenderer? MovementRenderer => _movementRenderer;

    public override void Awake()
    {
        Instance = this;
        _camera = Engine.Find(Camera.MAIN_CAMERA_NAME)?.GetComponent<Camera>()
            ?? throw new InvalidOperationException($"The match needs a camera named \"{Camera.MAIN_CAMERA_NAME}\".");
        _stopwatch = new MatchStopwatch(Engine.Clock);
        _isSimulationMatch = IsSimulation;
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
        if (_isSimulationMatch)
        {
            SceneLoaded(SceneList.START_SCREEN_INDEX);
            return;
        }

        SceneObjects = MatchSceneObjects.Find(Engine);
        SceneObjects.HideResultPanels();
        SceneObjects.BuildStationPanel?.SetActive(false);
        _movementRenderer = Entity.AddComponent(new LineRenderer
        {
            Additive = true,
            StartWidth = MOVEMENT_LINE_WIDTH,
            EndWidth = MOVEMENT_LINE_WIDTH,
            Enabled = false,
        });
    }

    /// <summary>The background match runs from its first frame; any other waits for the player.</summary>
    public override void Start()
    {
        if (_isSimulationMatch && IsLevelBuilt)
        {
            ResumeGame();
        }
    }

    public override void OnDestroy()
    {
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        if (Instance == this)
        {
            Instance = null;
        }
    }
}

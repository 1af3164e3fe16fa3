using Tarvessa.Game.Abilities;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Sound;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The match controller: one lives in every scene that runs a match (the match scene, and the start screen, whose
/// background match is the simulation). It owns the players, the planet graph and the pools for the life of the
/// scene, keeps the match's stopwatch and pause state, and runs the engine's hooks; the work itself is done by its
/// collaborators: the level builder, the fingers and their gestures, the human's orders, the camera, the outcome
/// and the head-up display.
/// </summary>
public sealed partial class GameController : Behaviour, IPauseable, IMatch
{
    /// <summary>The level is shown this much larger than the map's units: the camera and the layout alike.</summary>
    public const float LEVEL_SCALE = LevelBuilder.LEVEL_SCALE;

    /// <summary>Camera half-height per pixel of change in the distance between two fingers.</summary>
    public const float ORTHO_ZOOM_SPEED = CameraControl.ORTHO_ZOOM_SPEED;

    /// <summary>The closest view: the smallest camera half-height.</summary>
    public const float MAX_ZOOM = CameraControl.MAX_ZOOM;

    /// <summary>The widest view: the largest camera half-height.</summary>
    public const float MIN_ZOOM = CameraControl.MIN_ZOOM;

    private Camera _camera = null!;
    private MatchStopwatch _stopwatch = null!;
    private bool _isSimulationMatch;
    private bool _isPaused = true;
    private bool _sceneLoaded;
    private MatchPools? _pools;
    private LevelBuilder _levelBuilder = null!;
    private MatchPanels _panels = null!;
    private MovementLine _movementLine = null!;
    private CameraControl _cameraControl = null!;
    private FingerTracker _fingers = null!;
    private OrderQueue _orderQueue = null!;
    private PlayerOrders _orders = null!;
    private Gestures _gestures = null!;
    private MatchOutcome _outcome = null!;
    private MatchHud _hud = null!;
    private readonly PlanetShipCounts _shipCounts = new();

    private List<Player> _players = new();

    public IReadOnlyList<Player> Players => _players;
    public PlanetNetwork PlanetNetwork { get; private set; } = new();

    /// <summary>The human player: entry 0 of <see cref="Players"/>, or null in a simulation.</summary>
    public Player? ActivePlayer => _isSimulationMatch || Players.Count == 0 ? null : Players[0];

    /// <summary>Whether this controller runs the start screen's background match; fixed when it is created.</summary>
    public bool IsSimulationMatch => _isSimulationMatch;

    public bool IsPaused => _isPaused;

    /// <summary>
    /// Whether the person's mouse, touches and keys play the match; a replay being watched turns it off, and only its
    /// recorded orders play.
    /// </summary>
    public bool TakesInput { get; set; } = true;

    /// <summary>Game time the match has run, in milliseconds; it stands still while the match is paused.</summary>
    public MatchStopwatch Stopwatch => _stopwatch;

    /// <summary>The named objects of the match scene; none on the start screen.</summary>
    public MatchSceneObjects? SceneObjects { get; private set; }

    /// <summary>Where explosions and satellite shots are heard: the game's sound controller, if the run has one.</summary>
    public IWorldSounds? Sounds { get; set; } = new MatchSounds();

    /// <summary>The quality the match was built with, read from the player settings.</summary>
    public GraphicsQuality GraphicsQuality { get; private set; }

    /// <summary>The palette and owner markers of the player settings, read when the match is set up.</summary>
    public PlayerLooks Looks { get; private set; } = PlayerLooks.PLAIN;

    public EntityPool ShipPool => _pools?.ShipPool ?? throw new InvalidOperationException("The ship pool exists once the match is set up.");

    public EntityPool ExplosionPool => _pools?.ExplosionPool ?? throw new InvalidOperationException("The explosion pool exists once the match is set up.");

    /// <summary>True once <see cref="CreateLevel"/> has built the whole level.</summary>
    public bool IsLevelBuilt { get; private set; }

    /// <summary>Why the level could not be built, or null.</summary>
    public string? LevelError { get; private set; }

    public Camera Camera => _camera;

    /// <summary>The ship counts beside the planets, drawn in the interface pass.</summary>
    public PlanetShipCounts ShipCounts => _shipCounts;

    /// <summary>Screen pixels per pixel of the match's canvas.</summary>
    private float UiScale => SceneObjects?.Canvas?.GetComponent<Canvas>()?.ScaleFactor ?? 1f;

    public CameraControl CameraControl => _cameraControl;

    /// <summary>The match scene's build panel, waypoint buttons and ability buttons.</summary>
    public MatchPanels Panels => _panels;

    public FingerTracker Fingers => _fingers;

    public Gestures Gestures => _gestures;

    public PlayerOrders Orders => _orders;

    /// <summary>The human's orders given by input and waiting for the fixed step they apply at.</summary>
    public OrderQueue OrderQueue => _orderQueue;

    public MatchOutcome Outcome => _outcome;

    /// <summary>The build panel of the match scene, or null in a scene without one.</summary>
    public BuildPanelController? BuildPanel => _panels.BuildPanel;

    public WaypointButtonController? WaypointButtons => _panels.WaypointButtons;

    /// <summary>The line from the selected ships to their target; none in a simulation.</summary>
    public LineRenderer? MovementRenderer => _movementLine.Renderer;

    public override void Awake()
    {
        Engine.Attachments.Set(this);
        _camera = Engine.Find(Camera.MAIN_CAMERA_NAME)?.GetComponent<Camera>()
            ?? throw new InvalidOperationException($"The match needs a camera named \"{Camera.MAIN_CAMERA_NAME}\".");
        _stopwatch = new MatchStopwatch(Engine.Clock);
        _isSimulationMatch = Setup.IsSimulation;
        SceneObjects = _isSimulationMatch ? null : MatchSceneObjects.Find(Engine);
        CreateCollaborators();
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
        Engine.FixedStepStarting += _orderQueue.ApplyDue;
        if (_isSimulationMatch)
        {
            SceneLoaded(SceneList.START_SCREEN_INDEX);
            return;
        }

        SceneObjects!.HideResultPanels();
        SceneObjects.BuildStationPanel?.SetActive(false);
        _movementLine.AttachTo(Entity);
    }

    /// <summary>The background match runs from its first frame; any other waits for the player.</summary>
    public override void Start()
    {
        if (_isSimulationMatch && IsLevelBuilt)
        {
            ResumeGame();
        }
    }

    /// <summary>
    /// The frame step: the result clock, the fingers and their gestures (which give orders for the next fixed
    /// step, never change the match themselves), and the head-up display. An error in a frame is logged and ends
    /// that frame's step; the next frame starts from the state as it was left.
    /// </summary>
    public override void Update()
    {
        if (_isSimulationMatch)
        {
            return;
        }

        try
        {
            _outcome.AdvanceScoreCounter(Time.DeltaTime);
            if (TakesInput)
            {
                _gestures.FrameStep(_isPaused, Time.DeltaTime);
            }

            _hud.Update(ActivePlayer);
        }
        catch (Exception error)
        {
            Log.Error("The frame's input failed", error);
        }
    }

    /// <summary>The ship counts beside the planets while the match is on, then the result table.</summary>
    public override void OnGui(GuiPass gui)
    {
        if (!_isSimulationMatch && IsLevelBuilt && !_outcome.IsMatchOver)
        {
            _shipCounts.Draw(gui, Players, PlanetNetwork, _camera, UiScale);
        }

        _outcome.DrawResult(gui, Setup.AiLevel);
    }

    public override void OnDestroy()
    {
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        Engine.FixedStepStarting -= _orderQueue.ApplyDue;
        Engine.Attachments.Release(this);
    }

    /// <summary>
    /// The step after the controller's scene has loaded: graphics and pools, the map of the kind of match, the
    /// level. It acts for the start screen and the match scene only, and only once per controller. A map that cannot
    /// be read is logged and leaves the scene without a match.
    /// </summary>
    public void SceneLoaded(int sceneIndex)
    {
        if ((sceneIndex != SceneList.START_SCREEN_INDEX && sceneIndex != SceneList.INGAME_INDEX) || _sceneLoaded)
        {
            return;
        }

        _sceneLoaded = true;
        Init();
        try
        {
            ChooseMap();
            CreateLevel();
        }
        catch (MapException error)
        {
            LevelError = error.Message;
            Log.Write($"The match cannot start: {error.Message}");
        }
    }

    /// <summary>Graphics by the player's quality setting, and the match's two entity pools.</summary>
    public void Init()
    {
        PlayerSettings settings = PlayerSettings.Of(Engine);
        GraphicsQuality = MatchGraphics.Apply(Engine, _camera, settings.GraphicsQuality);
        _shipCounts.Enabled = settings.IsShowShipCounts;
        Looks = settings.PlayerLooks;
        _pools = MatchPools.Create(Engine);
    }

    /// <summary>
    /// Builds the level from the <see cref="MatchSetup.CurrentMap"/> of its engine. The body is read whole first, so a
    /// definition that is only partly readable builds nothing; then the match waits paused, its stopwatch at zero.
    /// </summary>
    public void CreateLevel()
    {
        Map map = Setup.CurrentMap ?? throw new MapException("No map was chosen for the match.");
        MapBody body = MapBodyReader.Read(map);
        _players = new List<Player>();
        PlanetNetwork = new PlanetNetwork();
        _levelBuilder.Build(map, body, Setup.AiLevel, Setup.PlayerLevels, _players);
        IsLevelBuilt = true;
        if (!_isSimulationMatch)
        {
            FrameMap();
        }

        _stopwatch.Reset();
        PauseGame();
    }

    /// <summary>
    /// Pauses the whole match: every pauseable behaviour hears it, then the stopwatch stops. It does not check the
    /// current state, so pausing twice tells everyone twice. Game time itself runs on.
    /// </summary>
    public void PauseGame()
    {
        Engine.Broadcast<IPauseable>(static receiver => receiver.OnPauseGame());
        _stopwatch.Stop();
    }

    public void ResumeGame()
    {
        Engine.Broadcast<IPauseable>(static receiver => receiver.OnResumeGame());
        _stopwatch.Start();
    }

    public void OnPauseGame() => _isPaused = true;

    public void OnResumeGame() => _isPaused = false;

    /// <summary>The opening view: the whole map clear of the head-up display, at least as wide as the map asks.</summary>
    public void FrameMap()
    {
        float uiScale = UiScale;
        float mapHalfHeight = (CurrentMap?.CameraSize ?? 0f) * LEVEL_SCALE;
        _cameraControl.FramePlanets(PlanetNetwork, uiScale, mapHalfHeight);
    }

    public void SelectShips(List<ShipController> ships) => _orders.SelectShips(ships);

    public void UnselectShips() => _orders.UnselectShips();

    public void InvalidateTouches() => _fingers.InvalidateTouches();

    public void ShowMovement() => _movementLine.ShowMovement();

    public void CheckGameState() => _outcome.CheckGameState(Setup.CurrentMap, Setup.AiLevel, Setup.IsTutorial);

    public int CalculateScore() => _outcome.CalculateScore(Setup.AiLevel);

    internal static void PlayClick() => SoundController.Instance?.PlayClick();

    internal static void PlayClickFailed() => SoundController.Instance?.PlayClickFailed();

    /// <summary>The click when an input did something, the failed click when it did not.</summary>
    internal static void PlayClickOrFailed(bool accepted)
    {
        if (accepted)
        {
            PlayClick();
        }
        else
        {
            PlayClickFailed();
        }
    }

    private void CreateCollaborators()
    {
        _levelBuilder = new LevelBuilder(Engine, this, Entity, _camera, _isSimulationMatch);
        _panels = new MatchPanels(SceneObjects);
        _movementLine = new MovementLine(this, this);
        _cameraControl = new CameraControl(_camera);
        _fingers = new FingerTracker(Engine, _camera);
        _orderQueue = new OrderQueue(this, Engine.Clock);
        _orders = new PlayerOrders(Engine, this, _panels, _movementLine, _orderQueue);
        _gestures = new Gestures(Engine, this, _fingers, _orders, _cameraControl, _panels, _orderQueue);
        _outcome = new MatchOutcome(Engine, this, _stopwatch, PauseGame, SceneObjects, _panels, _isSimulationMatch);
        _hud = new MatchHud(SceneObjects);
    }

    private void OnSceneLoaded(int sceneIndex, string sceneName) => SceneLoaded(sceneIndex);

    private void ChooseMap()
    {
        var catalog = new MapCatalog(Engine.Resources);
        MatchSetup setup = Setup;
        if (_isSimulationMatch)
        {
            if (setup.PlayerLevels is null)
            {
                setup.CurrentMap = MapHeaderReader.Read(catalog.RequireSingle(MapCatalog.START_SCREEN_MAP));
                setup.AiLevel = AiLevel.Gold;
            }

            return;
        }

        SceneObjects?.TutorialCanvas?.SetActive(setup.IsTutorial);
        if (setup.IsTutorial)
        {
            setup.CurrentMap = MapHeaderReader.Read(catalog.RequireSingle(MapCatalog.TUTORIAL_MAP));
        }

        (EntityTemplate? a, EntityTemplate? b) = MatchAbilities.For(
            Engine.Resources, IsTutorial, PlayerAbilities, () => PlayerSettings.Of(Engine).SelectedAbilities);
        _panels.GiveAbilities(a, b);

        SceneObjects?.HideResultPanels();
        SceneObjects?.BuildStationPanel?.SetActive(false);
    }
}

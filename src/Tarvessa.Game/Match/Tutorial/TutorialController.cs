using Tarvessa.Game.Sound;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match.Tutorial;

/// <summary>
/// The tutorial on top of a match: a message a step, each shown when the player has done what the step before
/// asked, pausing the match until its continue button is pressed. The next message never comes sooner than
/// <see cref="PAUSE"/> seconds after a message that asks for that pause. The trigger check and the fades run in the
/// fixed step, so the tutorial plays the same at any frame rate and in a replay.
/// </summary>
public sealed class TutorialController : Behaviour, IPauseable
{
    /// <summary>The least time, in seconds, before the next message.</summary>
    public const float PAUSE = 4f;

    public const float FADE_IN_SPEED = 2f;
    public const float FADE_OUT_SPEED = 3f;
    public const float FADE_IN_END = 0.95f;
    public const float FADE_OUT_END = 0.05f;

    /// <summary>Step 5 asks for this many of the player's ships at the neighbour planet.</summary>
    public const int SHIPS_AT_NEIGHBOUR = 10;

    /// <summary>Step 9 comes when fewer planets than this belong to the other players.</summary>
    public const int ENEMY_PLANETS_LEFT = 2;

    private readonly List<Entity> _stepObjects = new();
    private float _timer;
    private int _step;
    private bool _isPaused = true;
    private Fade _fade;
    private bool _pauseAfterFade;
    private bool _continueGiven;

    private enum Fade
    {
        None,
        In,
        Out,
    }

    /// <summary>The messages' group, whose opacity fades them in and out.</summary>
    public PanelGroup? MessageGroup { get; set; }

    /// <summary>The build panel's object, watched by step 3.</summary>
    public Entity? CreateStationController { get; set; }

    public IReadOnlyList<Entity> StepObjects => _stepObjects;

    public int Step => _step;

    public float Timer => _timer;

    /// <summary>The human's first planet in graph order, taken before the first frame.</summary>
    public PlanetNode? HomePlanet { get; private set; }

    /// <summary>The first neighbour of the home planet.</summary>
    public PlanetNode? NeighbourPlanet { get; private set; }

    /// <summary>The message shown now, or none while the match runs.</summary>
    public Entity? ShownMessage => _step < _stepObjects.Count && _stepObjects[_step].ActiveSelf ? _stepObjects[_step] : null;

    public void AddStepObject(Entity message) => _stepObjects.Add(message);

    /// <summary>Skips the steps before <paramref name="step"/>, with no wait, so a test can start where it looks.</summary>
    internal void StartAtStep(int step)
    {
        _step = step;
        _timer = 0f;
    }

    public override void Start()
    {
        _timer = PAUSE;
        GameController? match = GameController.Of(Engine);
        if (match?.ActivePlayer is { } human && match.PlanetNetwork.GetNodesOfPlayer(human) is [var home, ..])
        {
            HomePlanet = home;
            NeighbourPlanet = home.GetNeighbours() is [var first, ..] ? first : null;
        }
    }

    /// <summary>Enter continues like the message's button, so the keyboard alone can follow the tutorial.</summary>
    public override void Update()
    {
        if (ShownMessage is not null && Engine.Input.WasPressed(Key.Enter))
        {
            Continue(TutorialMessages.ALL[_step].NextWaitsPause);
        }
    }

    public override void FixedUpdate()
    {
        float step = Time.DeltaTime;
        _timer -= step;
        AdvanceFade(step);
        if (!MatchSetup.Of(Engine).IsTutorial || _isPaused || _timer >= 0f || _fade != Fade.None)
        {
            return;
        }

        if (IsStepDone())
        {
            ShowTutorial();
        }
    }

    public void ShowTutorial()
    {
        _fade = Fade.None;
        GameController.Of(Engine)?.PauseGame();
        if (MessageGroup is not null)
        {
            MessageGroup.Alpha = 0f;
        }

        _stepObjects[_step].SetActive(true);
        _fade = Fade.In;
    }

    /// <summary>The continue button of a message: the fade-out starts at the next fixed step, as the player's order.</summary>
    /// <param name="isPause">Whether the next message waits <see cref="PAUSE"/> seconds.</param>
    public void Continue(bool isPause)
    {
        if (ShownMessage is null || _fade == Fade.Out || _continueGiven)
        {
            return;
        }

        _continueGiven = true;
        SoundController.Of(Engine)?.PlayClick();
        GameController.Of(Engine)?.OrderQueue.Give(new TutorialContinueOrder(this, isPause));
    }

    internal void BeginFadeOut(bool isPause)
    {
        if (ShownMessage is null)
        {
            return;
        }

        _continueGiven = false;
        _pauseAfterFade = isPause;
        _fade = Fade.Out;
    }

    public void OnPauseGame() => _isPaused = true;

    public void OnResumeGame() => _isPaused = false;

    private bool IsStepDone()
    {
        GameController? match = GameController.Of(Engine);
        Player? human = match?.ActivePlayer;
        if (match is null || human is null || _step >= _stepObjects.Count)
        {
            return false;
        }

        return _step switch
        {
            0 or 1 or 2 or 6 => true,
            3 => CreateStationController?.ActiveInHierarchy == true,
            4 => human.Ships.Count > 0,
            5 => HumanShipsAtNeighbour(human) >= SHIPS_AT_NEIGHBOUR,
            7 => NeighbourPlanet?.Controller.Player == human,
            8 => HomePlanet is not null && NeighbourPlanet is not null && HomePlanet.Controller.TargetPlanet == NeighbourPlanet.Controller,
            9 => EnemyPlanets(match.PlanetNetwork, human) < ENEMY_PLANETS_LEFT,
            _ => false,
        };
    }

    private static int EnemyPlanets(PlanetNetwork network, Player human)
    {
        int count = 0;
        foreach (PlanetNode node in network.GetNodes())
        {
            Player? owner = Player.Alive(node.Controller.Player);
            if (owner is not null && !Player.SameOwner(owner, human))
            {
                count++;
            }
        }

        return count;
    }

    private int HumanShipsAtNeighbour(Player human)
    {
        if (NeighbourPlanet is null)
        {
            return 0;
        }

        int count = 0;
        foreach (ShipController ship in NeighbourPlanet.Controller.EnemyShipsInRange)
        {
            if (ship.Player == human)
            {
                count++;
            }
        }

        return count;
    }

    private void AdvanceFade(float step)
    {
        if (MessageGroup is null || _fade == Fade.None)
        {
            return;
        }

        if (_fade == Fade.In)
        {
            MessageGroup.Alpha += FADE_IN_SPEED * step;
            if (MessageGroup.Alpha > FADE_IN_END)
            {
                MessageGroup.Alpha = 1f;
                _fade = Fade.None;
            }

            return;
        }

        if (MessageGroup.Alpha >= FADE_OUT_END)
        {
            MessageGroup.Alpha -= FADE_OUT_SPEED * step;
            return;
        }

        MessageGroup.Alpha = 0f;
        _fade = Fade.None;
        _stepObjects[_step].SetActive(false);
        if (_pauseAfterFade)
        {
            _timer = PAUSE;
        }

        _step++;
        GameController.Of(Engine)?.ResumeGame();
    }
}

/*
 * Pages through the campaign maps and fills the selection screen's widgets from the one the kept
 * index points at. Start loads the list once, then NextMap and PreviousMap only move the index and
 * leave UpdateControls to wrap it and redraw. Leaderboard data takes a separate path:
 * UpdateControls requests it by the map's leaderboard ID, and the service's event brings it to
 * LeaderboardLoaded, which checks that ID against the shown map. Next and Back set the static
 * match state in GameController before fading to another scene.
 */
using System.Globalization;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Services;
using Tarvessa.Game.Sound;

namespace Tarvessa.Game.Menus;

/// <summary>
/// The map selection: the campaign's maps one at a time, paged with wrap-around, with the player's best score and
/// medal per opponent level and the top of the map's online leaderboard. On to the match setup with the shown map,
/// or back to the start screen. The shown map's place is kept for the rest of the run.
/// </summary>
public sealed class ChooseMapController : Behaviour
{
    public const string NO_SCORE_TEXT = "- - - -";
    public const string PLAYERS_SUFFIX = " Players";

    private readonly List<Map> _maps = new();
    /// <summary>
    /// Taken once in Awake and kept, so OnDestroy unsubscribes from the same instance that was
    /// subscribed to. Null means no service, and the screen then works without a leaderboard.
    /// </summary>
    private GoogleGamePlayService? _services;

    /// <summary>The shown map's place in the list; survives leaving the screen, 0 at the start of a run.</summary>
    public static int Index
    {
        get => PlaceOf(GameEngine.RequireCurrent()).Index;
        set => PlaceOf(GameEngine.RequireCurrent()).Index = value;
    }

    /// <summary>The shown map's place of an engine's run.</summary>
    public static ShownPlace PlaceOf(GameEngine engine) => engine.Attachments.GetOrAdd(static _ => new ShownPlace());

    public ChooseMapView? View { get; set; }

    public IReadOnlyList<Map> Maps => _maps;

    /// <summary>
    /// Index is used unchecked here, so it must be in range whenever maps are loaded;
    /// UpdateControls restores that after each paging step.
    /// </summary>
    public Map? ShownMap => _maps.Count == 0 ? null : _maps[Index];

    public override void Awake()
    {
        _services = GoogleGamePlayService.Instance;
        if (_services is not null)
        {
            _services.AuthentificationChanged += AuthentificationChanged;
            _services.LeaderboardLoaded += LeaderboardLoaded;
        }
    }

    public override void OnDestroy()
    {
        if (_services is not null)
        {
            _services.AuthentificationChanged -= AuthentificationChanged;
            _services.LeaderboardLoaded -= LeaderboardLoaded;
        }
    }

    public override void Start()
    {
        SceneNavigation.FadeIn();
        // Left and Right page the maps in Update, so they must not also move the focus between
        // buttons.
        Engine.Ui.NavigatesHorizontally = false;
        SetLeaderboardUsable();
        // Ordinal order compares names character by character, so a name ending in "10" sorts
        // before the same name ending in "2". The kept index relies on this order being the same
        // at each visit.
        foreach (TextResource definition in new MapCatalog(Engine.Resources).CampaignDefinitions().OrderBy(static d => d.Name, StringComparer.Ordinal))
        {
            _maps.Add(ParseMap(definition));
        }

        UpdateControls();
    }

    /// <summary>The back key goes back; Left and Right page; Enter goes on unless a focused button took it.</summary>
    public override void Update()
    {
        InputState input = Engine.Input;
        // The chain allows one action a frame, with back taking precedence over paging and paging
        // over Enter.
        if (input.BackPressed)
        {
            Back();
        }
        else if (input.WasPressed(Key.Left))
        {
            PreviousMap();
        }
        else if (input.WasPressed(Key.Right))
        {
            NextMap();
        }
        else if (input.WasPressed(Key.Enter))
        {
            Next();
        }
    }

    public static Map ParseMap(TextResource definition) => MapHeaderReader.Read(definition);

    public void NextMap()
    {
        SoundController.Instance?.PlayClick();
        // May step one past the last map; UpdateControls must follow at once, before anything
        // reads ShownMap.
        Index++;
        UpdateControls();
    }

    public void PreviousMap()
    {
        SoundController.Instance?.PlayClick();
        Index--;
        UpdateControls();
    }

    public void Next()
    {
        if (ShownMap is null)
        {
            return;
        }

        SoundController.Instance?.PlayClick();
        GameController.CurrentMap = ShownMap;
        GameController.IsSimulation = false;
        SceneNavigation.FadeTo(Engine, SceneList.CHOOSE_DIFFICULTY);
    }

    public void Back()
    {
        SoundController.Instance?.PlayClick();
        GameController.IsSimulation = true;
        SceneNavigation.FadeTo(Engine, SceneList.START_SCREEN);
    }

    public void UpdateControls()
    {
        if (_maps.Count == 0)
        {
            return;
        }

        // Wraps in both directions: with five maps, paging back from 0 gives -1 and lands on 4,
        // while paging on from 4 gives 5 and lands on 0.
        if (Index < 0)
        {
            Index = _maps.Count - 1;
        }

        if (Index >= _maps.Count)
        {
            Index = 0;
        }

        Map map = _maps[Index];
        // Requested ahead of the view check, so the leaderboard is loaded even when no view is
        // attached.
        _services?.LoadLeaderboard(map.LeaderboardID);
        if (View is not { } view)
        {
            return;
        }

        view.HeaderText.Content = map.Header;
        view.MapNumberText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Index + 1, _maps.Count);
        view.DifficultyText.Content = map.Difficulty;
        view.NumPlayersText.Content = map.NumPlayers.ToString(CultureInfo.InvariantCulture) + PLAYERS_SUFFIX;
        view.MapImage.Sprite = MenuSprites.MapSnapshot(map.ID);
        ShowScore(map.ID, AiLevel.Bronze, view.ScoreEasyText, view.ScoreEasyImage);
        ShowScore(map.ID, AiLevel.Silver, view.ScoreNormalText, view.ScoreNormalImage);
        ShowScore(map.ID, AiLevel.Gold, view.ScoreHardText, view.ScoreHardImage);
        view.LeaderboardController.MapName = map.Header;
        view.LeaderboardController.LeaderboardId = map.LeaderboardID;
        view.LeaderboradButtonText.Content = NO_SCORE_TEXT;
    }

    public static void ShowScore(string mapId, AiLevel aiLevel, Text text, Image image)
    {
        int score = Highscores.Instance[mapId, aiLevel];
        // A negative score stands for no entry; a score of 0 is shown as a number with its medal.
        if (score < 0)
        {
            text.Content = NO_SCORE_TEXT;
            image.Sprite = MenuSprites.MEDAL_NOT_RANKED;
            return;
        }

        text.Content = score.ToString(CultureInfo.InvariantCulture);
        image.Sprite = MedalOf(aiLevel);
    }

    public static string MedalOf(AiLevel aiLevel) => aiLevel switch
    {
        AiLevel.Bronze => MenuSprites.MEDAL_BRONZE,
        AiLevel.Silver => MenuSprites.MEDAL_SILVER,
        _ => MenuSprites.MEDAL_GOLD,
    };

    /// <summary>
    /// Requests the shown map's leaderboard again once signed in, since paging is otherwise what
    /// triggers a load.
    /// </summary>
    public void AuthentificationChanged()
    {
        SetLeaderboardUsable();
        if (_services is { IsAuthenticated: true } && ShownMap is { } map)
        {
            _services.LoadLeaderboard(map.LeaderboardID);
        }
    }

    public void LeaderboardLoaded(string leaderboardId, ScoreType type, IReadOnlyList<Highscore>? scores)
    {
        if (View is not { } view || ShownMap is not { } map)
        {
            return;
        }

        if (scores is not { Count: > 0 } || leaderboardId != map.LeaderboardID)
        {
            // An answer for a map paged away from leaves the shown map's text alone.
            if (leaderboardId == map.LeaderboardID)
            {
                view.LeaderboradButtonText.Content = NO_SCORE_TEXT;
            }

            return;
        }

        Highscore top = scores[0];
        int best = Highscores.Instance.GetHighestScore(map.ID);
        // Text that is not a plain integer leaves topScore at 0, so any positive local best then
        // counts as higher.
        int.TryParse(top.Score, NumberStyles.Integer, CultureInfo.InvariantCulture, out int topScore);
        int shown = topScore;
        // With a loaded top score of 900 and a local best of 1200, 1200 is reported and displayed.
        if (topScore < best)
        {
            _services?.ReportScore(best, map.LeaderboardID);
            shown = best;
        }

        // Checked after the report above, so a local best is still sent when the loaded score is
        // zero.
        if (top.Score == "0")
        {
            return;
        }

        view.LeaderboradButtonText.Content = string.Format(CultureInfo.InvariantCulture, "#{0} {1}\n{2}", top.Rank, top.Name, shown);
    }

    /// <summary>Where the map selection stood, kept for the whole run of one engine.</summary>
    public sealed class ShownPlace
    {
        public int Index { get; set; }
    }

    private void SetLeaderboardUsable()
    {
        // Without a service the pattern is false, so the button is disabled just as when signed
        // out.
        if (View is not null)
        {
            View.LeaderboardButton.Interactable = _services is { IsAuthenticated: true };
        }
    }
}

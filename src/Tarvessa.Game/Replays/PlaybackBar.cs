using System.Globalization;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Replays;

/// <summary>
/// The bar along the bottom of a replay being watched: pause and resume, slower and faster (0.5x to 8x of the speed
/// the match was played at), restart, back out of the replay, and the time line with the time shown and the whole
/// length. Space pauses and resumes, + and - change the speed (the match's pause and speed keys), the back key leaves,
/// and so does a click beside the bar once the match is over. The bar sets the clock's time scale every frame.
/// </summary>
public sealed class PlaybackBar : Behaviour
{
    public const string CANVAS_NAME = "PlaybackCanvas";
    public const string BAR_NAME = "PlaybackBar";
    public const string PAUSE_BUTTON = "PlaybackPause";
    public const string SLOWER_BUTTON = "PlaybackSlower";
    public const string FASTER_BUTTON = "PlaybackFaster";
    public const string RESTART_BUTTON = "PlaybackRestart";
    public const string BACK_BUTTON = "PlaybackBack";
    public const string TIME_LINE = "PlaybackTimeLine";
    public const string SPEED_TEXT = "PlaybackSpeed";
    public const string TIME_TEXT = "PlaybackTime";
    public const int CANVAS_ORDER = 50;
    /// <summary>
    /// Has to point at the 1.0 in FACTORS, which replays the match at its recorded speed.
    /// </summary>
    public const int NORMAL_INDEX = 1;

    public static readonly IReadOnlyList<double> FACTORS = [0.5, 1.0, 2.0, 4.0, 8.0];

    /// <summary>The shown caption of each factor, made once, as the bar shows its factor every frame.</summary>
    private static readonly string[] FACTOR_CAPTIONS = [.. FACTORS.Select(GameSpeedControl.Caption)];

    private const int SECONDS_PER_MINUTE = 60;

    // Narrow enough to sit between the share buttons at the lower left and the ability buttons at the lower right.
    private static readonly Vector2 BAR_SIZE = new(682f, 64f);
    private static readonly Vector2 BAR_POSITION = new(40f, 12f);
    private static readonly Vector2 BUTTON_SIZE = new(70f, 44f);
    private static readonly Vector2 TEXT_SIZE = new(60f, 44f);
    private static readonly Vector2 TIME_LINE_SIZE = new(90f, 20f);
    private static readonly Vector2 TIME_TEXT_SIZE = new(116f, 44f);
    private const float GAP = 6f;
    private const int FONT_SIZE = 20;
    private static readonly Color FILL = new(0.93f, 0.68f, 0.05f, 1f);

    private ReplayPlayback _playback = null!;
    private Text _pauseCaption = null!;
    private Text _speedText = null!;
    private Text _timeText = null!;
    private Slider _timeLine = null!;
    private int _factor = NORMAL_INDEX;
    private int _shownSecond = -1;
    private readonly List<Widget> _hits = new();

    /// <summary>Whether the watcher has paused the replay.</summary>
    public bool IsPaused { get; private set; }

    public double Factor => FACTORS[_factor];

    /// <summary>The speed's place in <see cref="FACTORS"/>.</summary>
    public int FactorIndex => _factor;

    /// <summary>Raised when the watcher asks to see the replay from its start again.</summary>
    public event Action? RestartRequested;

    /// <summary>Raised when the watcher is done with the replay.</summary>
    public event Action? LeaveRequested;

    public static PlaybackBar AddTo(GameEngine engine, ReplayPlayback playback, int factorIndex = NORMAL_INDEX)
    {
        Entity canvas = SceneWidgets.Canvas(engine, CANVAS_NAME, CANVAS_ORDER);
        Entity bar = SceneWidgets.Panel(engine, canvas, BAR_NAME, Anchors.BottomCentre, BAR_POSITION, BAR_SIZE);
        PlaybackBar control = bar.AddComponent<PlaybackBar>();
        control._playback = playback;
        control._factor = Math.Clamp(factorIndex, 0, FACTORS.Count - 1);
        float x = GAP;
        control._pauseCaption = control.AddButton(bar, PAUSE_BUTTON, ref x, "Pause", control.TogglePause);
        control.AddButton(bar, SLOWER_BUTTON, ref x, "Slower", () => control.ChooseFactor(control._factor - 1));
        control._speedText = control.AddText(bar, SPEED_TEXT, ref x, TEXT_SIZE);
        control.AddButton(bar, FASTER_BUTTON, ref x, "Faster", () => control.ChooseFactor(control._factor + 1));
        control.AddButton(bar, RESTART_BUTTON, ref x, "Restart", () => control.RestartRequested?.Invoke());
        control.AddButton(bar, BACK_BUTTON, ref x, "Back", () => control.LeaveRequested?.Invoke());
        Entity line = SceneWidgets.Box(engine, bar, TIME_LINE, Anchors.Left, new Vector2(x + GAP, 0f), TIME_LINE_SIZE);
        control._timeLine = line.AddComponent<Slider>();
        control._timeLine.Interactable = false;
        control._timeLine.Color = SceneWidgets.BUTTON_COLOR;
        control._timeLine.FillColor = FILL;
        control._timeLine.HandleColor = Color.White;
        x += TIME_LINE_SIZE.X + 2f * GAP;
        control._timeText = control.AddText(bar, TIME_TEXT, ref x, TIME_TEXT_SIZE);
        control.Show();
        return control;
    }

    /// <summary>"1:05": minutes and seconds, rounded down.</summary>
    public static string Clock(double seconds)
    {
        int whole = WholeSeconds(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / SECONDS_PER_MINUTE}:{whole % SECONDS_PER_MINUTE:00}");
    }

    public override void Update()
    {
        KeyMap keys = KeyBindings.Of(Engine).Map;
        if (Engine.Input.BackPressed)
        {
            LeaveRequested?.Invoke();
        }
        else if (keys.WasPressed(Engine.Input, KeyAction.Pause))
        {
            TogglePause();
        }
        else if (keys.WasPressed(Engine.Input, KeyAction.GameFaster))
        {
            ChooseFactor(_factor + 1);
        }
        else if (keys.WasPressed(Engine.Input, KeyAction.GameSlower))
        {
            ChooseFactor(_factor - 1);
        }

        long step = Engine.Clock.FixedStepCount;
        bool over = step >= _playback.Replay.LastStep || _playback.Story?.End is not null;
        if (_playback.Story?.End is not null)
        {
            MoveToTop();
        }

        if (over && ClickedBesideTheBar())
        {
            LeaveRequested?.Invoke();
        }

        Engine.Clock.TimeScale = IsPaused || over ? 0.0 : Factor * _playback.Replay.SpeedAt(step);
        Show();
    }

    public void TogglePause()
    {
        IsPaused = !IsPaused;
        _pauseCaption.Content = IsPaused ? "Resume" : "Pause";
    }

    public void ChooseFactor(int index)
    {
        // Stops at both ends instead of wrapping round: slower at 0.5x stays there. While paused,
        // the choice shows at once but reaches the clock only after resuming.
        _factor = Math.Clamp(index, 0, FACTORS.Count - 1);
        Show();
    }

    private void Show()
    {
        _speedText.Content = FACTOR_CAPTIONS[_factor];
        double length = Math.Max(_playback.Replay.LengthSeconds, 1.0);
        double played = Math.Clamp((Engine.Clock.FixedStepCount - _playback.Replay.Header.StartStep) / (double)StorySampler.STEPS_PER_SECOND, 0.0, length);
        _timeLine.SetValueWithoutNotify((float)(played / length));
        if ((int)played != _shownSecond)
        {
            _shownSecond = (int)played;
            ShowTime(WholeSeconds(played), WholeSeconds(length));
        }
    }

    /// <summary>"1:05 / 3:20", written into the text's own characters, so the running clock allocates nothing.</summary>
    private void ShowTime(int played, int length)
    {
        _timeText.Write($"{played / SECONDS_PER_MINUTE}:{played % SECONDS_PER_MINUTE:00} / {length / SECONDS_PER_MINUTE}:{length % SECONDS_PER_MINUTE:00}");
    }

    private static int WholeSeconds(double seconds) => (int)Math.Max(0, seconds);

    private bool ClickedBesideTheBar()
    {
        InputState input = Engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                Engine.Ui.Raycast(touch.Position, _hits);
                return _hits.Count == 0 || !IsOnTheBar(_hits[0].Entity.Transform);
            }
        }

        return false;
    }

    private bool IsOnTheBar(Transform? hit)
    {
        for (; hit is not null; hit = hit.Parent)
        {
            if (hit == Entity.Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Once the result panel is up, the bar leaves the bottom of the screen to the story graph below the panel.</summary>
    private void MoveToTop()
    {
        // Update calls this every frame after the story's end; the anchor check lets the move
        // happen once.
        if (Entity.GetComponent<AnchoredRect>() is { } rect && rect.AnchorMin != Anchors.TopCentre)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Anchors.TopCentre;
            // The sign flips because the offset now runs down from the top edge: 12 above the
            // bottom becomes 12 below the top.
            rect.AnchoredPosition = new Vector2(BAR_POSITION.X, -BAR_POSITION.Y);
        }
    }

    private Text AddButton(Entity bar, string name, ref float x, string caption, Action click)
    {
        Entity button = SceneWidgets.Button(Engine, bar, name, Anchors.Left, new Vector2(x, 0f), BUTTON_SIZE);
        button.RequireComponent<Button>().OnClick.AddListener(click);
        Entity label = SceneWidgets.Label(Engine, button, name + "Text", Anchors.Centre, Vector2.Zero, BUTTON_SIZE, TextAlignment.Center);
        Text text = label.RequireComponent<Text>();
        text.Content = caption;
        text.FontSize = FONT_SIZE;
        text.RaycastTarget = false;
        x += BUTTON_SIZE.X + GAP;
        return text;
    }

    private Text AddText(Entity bar, string name, ref float x, Vector2 size)
    {
        Entity label = SceneWidgets.Label(Engine, bar, name, Anchors.Left, new Vector2(x, 0f), size, TextAlignment.Center);
        x += size.X + GAP;
        Text text = label.RequireComponent<Text>();
        text.FontSize = FONT_SIZE;
        return text;
    }
}

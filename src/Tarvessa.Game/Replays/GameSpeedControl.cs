using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Replays;

/// <summary>
/// The game speed of a solo match: 0.5x, 1x, 2x or 3x, chosen with + and - or by clicking the head-up button, which
/// steps through them (the keys are the player's own choice: + and - to begin with). Only the game time fed to the fixed step changes, so the match plays the same at any speed.
/// </summary>
public sealed class GameSpeedControl : Behaviour
{
    public const string BUTTON_NAME = "GameSpeedButton";
    public const int NORMAL_INDEX = 1;

    public static readonly IReadOnlyList<double> SPEEDS = [0.5, 1.0, 2.0, 3.0];

    /// <summary>The caption of each speed ("2x"), made once, so changing the speed makes no string.</summary>
    private static readonly string[] CAPTIONS = [.. SPEEDS.Select(Caption)];

    // Left of the menu and pause buttons in the top right corner.
    private static readonly Vector2 BUTTON_POSITION = new(-256f, -12f);
    private static readonly Vector2 BUTTON_SIZE = new(84f, 36f);

    private int _index = NORMAL_INDEX;
    private Text? _caption;

    public double Speed => SPEEDS[_index];

    /// <summary>Raised with the fixed step the new speed counts from, and the speed.</summary>
    public event Action<long, double>? Changed;

    /// <summary>Adds the control and its button to the match's canvas.</summary>
    public static GameSpeedControl AddTo(GameEngine engine, Entity canvas)
    {
        Entity button = SceneWidgets.Button(engine, canvas, BUTTON_NAME, Anchors.TopRight, BUTTON_POSITION, BUTTON_SIZE);
        Entity label = SceneWidgets.Label(engine, button, BUTTON_NAME + "Text", Anchors.Centre, Vector2.Zero, BUTTON_SIZE, TextAlignment.Center);
        var control = button.AddComponent<GameSpeedControl>();
        control._caption = label.RequireComponent<Text>();
        control._caption.RaycastTarget = false;
        button.RequireComponent<Button>().OnClick.AddListener(control.StepUp);
        control.Show();
        return control;
    }

    public static string Caption(double speed) => speed.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "x";

    public override void Update()
    {
        if (GameController.Of(Engine) is not { TakesInput: true, IsLevelBuilt: true, Outcome.IsMatchOver: false })
        {
            return;
        }

        KeyMap keys = KeyBindings.Of(Engine).Map;
        if (keys.WasPressed(Engine.Input, KeyAction.GameFaster))
        {
            Choose(Math.Min(_index + 1, SPEEDS.Count - 1));
        }
        else if (keys.WasPressed(Engine.Input, KeyAction.GameSlower))
        {
            Choose(Math.Max(_index - 1, 0));
        }
    }

    public void Choose(int index)
    {
        if (index == _index || index < 0 || index >= SPEEDS.Count)
        {
            return;
        }

        _index = index;
        Engine.Clock.TimeScale = Speed;
        Show();
        Changed?.Invoke(Engine.Clock.NextStepIndex, Speed);
    }

    /// <summary>The button: the next speed up, and from the fastest back to the slowest.</summary>
    private void StepUp() => Choose((_index + 1) % SPEEDS.Count);

    private void Show()
    {
        if (_caption is not null)
        {
            _caption.Content = CAPTIONS[_index];
        }
    }
}

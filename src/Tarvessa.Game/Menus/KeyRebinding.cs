using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Progress;

namespace Tarvessa.Game.Menus;

/// <summary>
/// The key list of the comfort settings: a click on an action's key waits for the next key pressed (with Shift,
/// Control or Alt held, if any) and binds it, unless another action holds it or it is kept for the group, share,
/// arrow or menu keys; then the old key stays and the status line says why. Escape gives up the wait.
/// </summary>
public sealed class KeyRebinding
{
    public const string WAITING_CAPTION = "Press a key";

    private readonly GameEngine _engine;
    private readonly IReadOnlyList<(KeyAction Action, Text Key)> _rows;
    private readonly Text _status;
    private readonly IReadOnlyList<Text> _controlsList;
    private bool _armedThisFrame;

    /// <param name="controlsList">The key texts of the controls list's match column, rewritten after every change.</param>
    public KeyRebinding(GameEngine engine, IReadOnlyList<(KeyAction Action, Text Key)> rows, Text status, IReadOnlyList<Text> controlsList)
    {
        _engine = engine;
        _rows = rows;
        _status = status;
        _controlsList = controlsList;
        Refresh();
    }

    /// <summary>The action waiting for its new key, if any.</summary>
    public KeyAction? Waiting { get; private set; }

    public string Status => _status.Content;

    private KeyBindings Bindings => KeyBindings.Of(_engine);

    public void Begin(KeyAction action)
    {
        Refresh();
        Waiting = action;
        _armedThisFrame = true;
        KeyText(action).Content = WAITING_CAPTION;
        _status.Content = $"Press the new key for \"{ControlKeys.Caption(action)}\"; Esc keeps {Bindings.Map[action].DisplayName()}.";
    }

    /// <summary>Takes the frame's key while an action waits; true when it did, so nothing else reads that key.</summary>
    public bool Update(InputState input)
    {
        if (Waiting is not { } action)
        {
            return false;
        }

        if (_armedThisFrame)
        {
            // The key or click that began the wait is not the new key.
            _armedThisFrame = false;
            return true;
        }

        if (!input.TryGetPressed(out Key key))
        {
            return true;
        }

        input.Consume(key);
        input.BackPressed = false;
        Waiting = null;
        if (key == Key.Escape && input.Modifiers == KeyModifiers.None)
        {
            _status.Content = $"\"{ControlKeys.Caption(action)}\" keeps {Bindings.Map[action].DisplayName()}.";
        }
        else
        {
            Bind(action, new KeyChord(key, input.Modifiers));
        }

        Refresh();
        return true;
    }

    public void ResetToDefaults()
    {
        Waiting = null;
        Bindings.ResetToDefaults();
        _status.Content = "Every key is back on its default.";
        Refresh();
    }

    private void Bind(KeyAction action, KeyChord chord)
    {
        if (Bindings.TryRebind(action, chord, out KeyAction? holder))
        {
            _status.Content = $"\"{ControlKeys.Caption(action)}\" is now {chord.DisplayName()}.";
        }
        else if (holder is { } other)
        {
            _status.Content = $"{chord.DisplayName()} already does \"{ControlKeys.Caption(other)}\"; nothing changed.";
        }
        else
        {
            _status.Content = $"{chord.DisplayName()} is kept for {KeyMap.KeptFor(chord, action)}; nothing changed.";
        }
    }

    private void Refresh()
    {
        KeyMap map = Bindings.Map;
        foreach ((KeyAction action, Text key) in _rows)
        {
            key.Content = map[action].DisplayName();
        }

        IReadOnlyList<(string Input, string Action)> rows = ControlKeys.MatchKeys(map);
        for (int i = 0; i < _controlsList.Count && i < rows.Count; i++)
        {
            _controlsList[i].Content = rows[i].Input;
        }
    }

    private Text KeyText(KeyAction action)
    {
        foreach ((KeyAction row, Text key) in _rows)
        {
            if (row == action)
            {
                return key;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(action), action, "The key list has no row for this action.");
    }
}

using Tarvessa.Game.Match.Input;

namespace Tarvessa.Game.Progress;

/// <summary>
/// The player's own keys, in the preference store with the other settings: one entry per action that differs from
/// its default, "KEY_Pause" = "Shift+P". The map is read once per engine; an entry that does not parse is reported and
/// left at its default, and stored keys that would give two actions one chord are reported and all set back.
/// </summary>
public sealed class KeyBindings : PersistenceService<KeyBindings>
{
    public const string KEY_PREFIX = "KEY_";

    private KeyMap? _map;

    public KeyMap Map => _map ??= Load();

    /// <summary>Binds and stores; refused when another action holds the chord, which <paramref name="conflict"/> names.</summary>
    public bool TryRebind(KeyAction action, KeyChord chord, out KeyAction? conflict)
    {
        if (!Map.TryRebind(action, chord, out conflict))
        {
            return false;
        }

        Write(action);
        return true;
    }

    /// <summary>Every action back on its default key, stored.</summary>
    public void ResetToDefaults()
    {
        Map.Reset();
        foreach (KeyAction action in Map.Actions)
        {
            Write(action);
        }
    }

    private void Write(KeyAction action) => Store.SetString(KEY_PREFIX + action, Map[action].ToStoredText());

    private KeyMap Load()
    {
        var map = new KeyMap();
        foreach (KeyAction action in map.Actions)
        {
            string key = KEY_PREFIX + action;
            if (!Store.HasKey(key))
            {
                continue;
            }

            if (KeyChord.TryParse(Store.GetString(key), out KeyChord chord))
            {
                map.Set(action, chord);
            }
            else
            {
                ReportUnreadable(key);
            }
        }

        if (!map.IsFreeOfConflicts())
        {
            ReportFailure("Two actions had one key in the saved settings; every key is back on its default.");
            map.Reset();
        }

        return map;
    }
}

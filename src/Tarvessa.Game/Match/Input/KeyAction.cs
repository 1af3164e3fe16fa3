namespace Tarvessa.Game.Match.Input;

/// <summary>What a key does in a match; the player chooses which key does it.</summary>
public enum KeyAction
{
    SelectAllShips,
    BuildPanel,
    BuildShipyard,
    BuildSupplyStation,
    BuildScienceFacility,
    BuildNavigationBeacon,
    BuildDefenseSatellite,
    BuildSolarPowerStation,
    UpgradePlanet,
    Waypoint,
    CancelWaypoint,
    AbilityA,
    AbilityB,
    FrameMap,
    Pause,
    Exit,
    GameFaster,
    GameSlower,
}

/// <summary>A key with the modifiers held with it, written the way a player reads it: "Shift+1".</summary>
public readonly record struct KeyChord(Key Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    private const char SEPARATOR = '+';
    private const string DIGIT = "Digit";

    public bool WasPressed(InputState input) => input.WasPressed(Key, Modifiers);

    /// <summary>The chord as stored, e.g. "Control+Digit1"; the names of the enumerations, so it reads back in any culture.</summary>
    public string ToStoredText() => Modifiers == KeyModifiers.None ? Key.ToString() : Modifiers.ToString().Replace(", ", "+", StringComparison.Ordinal) + SEPARATOR + Key;

    public static bool TryParse(string text, out KeyChord chord)
    {
        chord = default;
        string[] parts = text.Split(SEPARATOR);
        KeyModifiers modifiers = KeyModifiers.None;
        for (int i = 0; i < parts.Length - 1; i++)
        {
            if (!Enum.TryParse(parts[i], ignoreCase: false, out KeyModifiers modifier) || modifier is KeyModifiers.None || !Enum.IsDefined(modifier))
            {
                return false;
            }

            modifiers |= modifier;
        }

        if (!Enum.TryParse(parts[^1], ignoreCase: false, out Key key) || !Enum.IsDefined(key) || int.TryParse(parts[^1], out _))
        {
            return false;
        }

        chord = new KeyChord(key, modifiers);
        return true;
    }

    /// <summary>The name a player reads: "Shift+1", "Space", "F5".</summary>
    public string DisplayName()
    {
        string key = Key switch
        {
            Key.Equal => "=",
            Key.Minus => "-",
            Key.Comma => ",",
            Key.Period => ".",
            _ => Key.ToString(),
        };
        if (key.StartsWith(DIGIT, StringComparison.Ordinal))
        {
            key = key[DIGIT.Length..];
        }

        string prefix = "";
        foreach (KeyModifiers modifier in (ReadOnlySpan<KeyModifiers>)[KeyModifiers.Control, KeyModifiers.Alt, KeyModifiers.Shift])
        {
            if (Modifiers.HasFlag(modifier))
            {
                prefix += (modifier == KeyModifiers.Control ? "Ctrl" : modifier.ToString()) + SEPARATOR;
            }
        }

        return prefix + key;
    }
}

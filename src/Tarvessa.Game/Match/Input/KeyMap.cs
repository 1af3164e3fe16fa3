namespace Tarvessa.Game.Match.Input;

/// <summary>
/// Which key does each action of a match. Two actions never share a chord: a rebinding to a chord another action
/// holds is refused and names that action, so the player sees why. Other parts of the game (the hud's group keys)
/// add their own actions' defaults with <see cref="KeyMap(IReadOnlyDictionary{KeyAction, KeyChord})"/>.
/// </summary>
public sealed class KeyMap
{
    public static readonly IReadOnlyDictionary<KeyAction, KeyChord> DEFAULTS = new Dictionary<KeyAction, KeyChord>
    {
        [KeyAction.SelectAllShips] = new(Key.A),
        [KeyAction.BuildPanel] = new(Key.B),
        [KeyAction.BuildShipyard] = new(Key.Digit1),
        [KeyAction.BuildSupplyStation] = new(Key.Digit2),
        [KeyAction.BuildScienceFacility] = new(Key.Digit3),
        [KeyAction.BuildNavigationBeacon] = new(Key.Digit4),
        [KeyAction.BuildDefenseSatellite] = new(Key.Digit5),
        [KeyAction.BuildSolarPowerStation] = new(Key.Digit6),
        [KeyAction.UpgradePlanet] = new(Key.U),
        [KeyAction.Waypoint] = new(Key.W),
        [KeyAction.CancelWaypoint] = new(Key.X),
        [KeyAction.AbilityA] = new(Key.Q),
        [KeyAction.AbilityB] = new(Key.E),
        [KeyAction.FrameMap] = new(Key.Home),
        [KeyAction.Pause] = new(Key.Space),
        [KeyAction.Exit] = new(Key.Escape),
        [KeyAction.GameFaster] = new(Key.Equal),
        [KeyAction.GameSlower] = new(Key.Minus),
    };

    private readonly IReadOnlyDictionary<KeyAction, KeyChord> _defaults;
    private readonly KeyChord[] _chords;

    public KeyMap()
        : this(DEFAULTS)
    {
    }

    public KeyMap(IReadOnlyDictionary<KeyAction, KeyChord> defaults)
    {
        _defaults = defaults;
        _chords = new KeyChord[Enum.GetValues<KeyAction>().Length];
        Reset();
    }

    public IEnumerable<KeyAction> Actions => _defaults.Keys;

    public KeyChord this[KeyAction action] => _chords[(int)action];

    public bool WasPressed(InputState input, KeyAction action) => _chords[(int)action].WasPressed(input);

    /// <summary>The action that holds the chord, other than <paramref name="except"/>.</summary>
    public KeyAction? HolderOf(KeyChord chord, KeyAction? except = null)
    {
        foreach (KeyAction action in _defaults.Keys)
        {
            if (action != except && _chords[(int)action] == chord)
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>
    /// What a chord is kept for, outside this map: the share keys (Shift and 1 to 4), the group keys (Control and a
    /// digit, or a digit alone, which only the build panel's keys share), the arrows and the menus' Tab and Enter.
    /// </summary>
    public static string? KeptFor(KeyChord chord, KeyAction action)
    {
        bool digit = chord.Key is >= Key.Digit1 and <= Key.Digit9;
        return chord switch
        {
            { Modifiers: KeyModifiers.Shift } when chord.Key is >= Key.Digit1 and <= Key.Digit4 => "the share keys",
            { Modifiers: KeyModifiers.Control } when digit => "the group keys",
            { Modifiers: KeyModifiers.None } when digit && !IsBuildAction(action) => "the group keys",
            { Key: Key.Left or Key.Right or Key.Up or Key.Down } => "panning the view",
            { Key: Key.Tab or Key.BackTab or Key.Enter } => "moving between buttons",
            _ => null,
        };
    }

    public static bool IsBuildAction(KeyAction action) => action is >= KeyAction.BuildShipyard and <= KeyAction.BuildSolarPowerStation;

    /// <summary>
    /// Binds the action to the chord unless another action holds it (<paramref name="conflict"/> names that action)
    /// or the chord is kept for something else (see <see cref="KeptFor"/>).
    /// </summary>
    public bool TryRebind(KeyAction action, KeyChord chord, out KeyAction? conflict)
    {
        conflict = HolderOf(chord, except: action);
        if (conflict is not null || KeptFor(chord, action) is not null)
        {
            return false;
        }

        _chords[(int)action] = chord;
        return true;
    }

    /// <summary>Binds without the conflict check, for reading a whole stored map; check it with <see cref="IsFreeOfConflicts"/>.</summary>
    public void Set(KeyAction action, KeyChord chord) => _chords[(int)action] = chord;

    public bool IsFreeOfConflicts()
    {
        foreach (KeyAction action in _defaults.Keys)
        {
            if (HolderOf(_chords[(int)action], except: action) is not null)
            {
                return false;
            }
        }

        return true;
    }

    public void Reset()
    {
        foreach ((KeyAction action, KeyChord chord) in _defaults)
        {
            _chords[(int)action] = chord;
        }
    }
}

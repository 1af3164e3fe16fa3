/*
 * Checks key bindings from the chord text up to a running match. KeyChord parses and prints a
 * chord, KeyMap keeps two actions from holding the same one, and KeyBindings ties a map to an
 * engine's stored preferences. The stored texts are set before the first KeyBindings.Of call on
 * that engine, so the map is built from them.
 */
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Tests.Play;

namespace Tarvessa.Game.Tests.Access;

public sealed class KeyMapTests
{
    [Fact]
    public void A_chord_another_action_holds_is_refused_and_names_that_action()
    {
        var map = new KeyMap();

        // SelectAllShips holds A by default, so Pause is refused, told who holds the key, and left
        // on Space.
        Assert.False(map.TryRebind(KeyAction.Pause, new KeyChord(Key.A), out KeyAction? conflict));

        Assert.Equal(KeyAction.SelectAllShips, conflict);
        Assert.Equal(new KeyChord(Key.Space), map[KeyAction.Pause]);
        // Modifiers are part of the chord, so Shift+A does not clash with plain A. The move also
        // frees Space, which Pause can then take back.
        Assert.True(map.TryRebind(KeyAction.Pause, new KeyChord(Key.A, KeyModifiers.Shift), out _));
        Assert.True(map.TryRebind(KeyAction.Pause, new KeyChord(Key.Space), out _));
    }

    [Fact]
    public void Reset_puts_every_action_back_on_its_default_and_stores_it()
    {
        var engine = new GameEngine();
        KeyBindings bindings = KeyBindings.Of(engine);
        Assert.True(bindings.TryRebind(KeyAction.Waypoint, new KeyChord(Key.R), out _));

        bindings.ResetToDefaults();

        Assert.Equal(new KeyChord(Key.W), bindings.Map[KeyAction.Waypoint]);
        // The reset must reach the preferences too, or the old key R would return when they are
        // next read.
        Assert.Equal("W", engine.Preferences.GetString(KeyBindings.KEY_PREFIX + KeyAction.Waypoint));
    }

    [Theory]
    [InlineData("Q", Key.Q, KeyModifiers.None, "Q")]
    [InlineData("Shift+Digit1", Key.Digit1, KeyModifiers.Shift, "Shift+1")]
    [InlineData("Shift+Control+Digit9", Key.Digit9, KeyModifiers.Shift | KeyModifiers.Control, "Ctrl+Shift+9")]
    [InlineData("F5", Key.F5, KeyModifiers.None, "F5")]
    [InlineData("Shift+Equal", Key.Equal, KeyModifiers.Shift, "Shift+=")]
    public void A_chord_reads_back_from_its_stored_text_and_shows_its_player_name(string text, Key key, KeyModifiers modifiers, string shown)
    {
        Assert.True(KeyChord.TryParse(text, out KeyChord chord));

        Assert.Equal(new KeyChord(key, modifiers), chord);
        // Writes the chord out and parses it again; a failed parse gives the default chord, which
        // does not match and fails the test.
        Assert.Equal(chord, KeyChord.TryParse(chord.ToStoredText(), out KeyChord again) ? again : default);
        Assert.Equal(shown, chord.DisplayName());
    }

    /// <summary>
    /// The texts cover an empty string, unknown names, a missing key, and two that plain enum
    /// parsing would let through: None is a real modifier name, and a number such as 3 parses as an
    /// enum value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Hyper+A")]
    [InlineData("None+A")]
    [InlineData("Shift+")]
    [InlineData("3")]
    [InlineData("Shift+Launch")]
    public void An_unreadable_stored_chord_is_refused(string text) => Assert.False(KeyChord.TryParse(text, out _));

    [Fact]
    public void Stored_keys_that_swap_two_actions_read_back_and_stored_keys_that_clash_fall_back_to_the_defaults()
    {
        var swapped = new GameEngine();
        // Each action takes the other's default key. Checking them one at a time against the
        // defaults would refuse both, so the stored set has to be judged as a whole.
        swapped.Preferences.SetString(KeyBindings.KEY_PREFIX + KeyAction.SelectAllShips, "B");
        swapped.Preferences.SetString(KeyBindings.KEY_PREFIX + KeyAction.BuildPanel, "A");
        Assert.Equal(new KeyChord(Key.B), KeyBindings.Of(swapped).Map[KeyAction.SelectAllShips]);
        Assert.Equal(new KeyChord(Key.A), KeyBindings.Of(swapped).Map[KeyAction.BuildPanel]);

        var clashing = new GameEngine();
        // Only Pause is stored, yet it clashes with SelectAllShips, which still has A by default;
        // both end on their defaults.
        clashing.Preferences.SetString(KeyBindings.KEY_PREFIX + KeyAction.Pause, "A");
        Assert.Equal(new KeyChord(Key.Space), KeyBindings.Of(clashing).Map[KeyAction.Pause]);
        Assert.Equal(new KeyChord(Key.A), KeyBindings.Of(clashing).Map[KeyAction.SelectAllShips]);
    }

    [Fact]
    public void A_rebound_key_drives_its_action_and_the_old_key_no_longer_does()
    {
        PlayBed bed = PlayBed.Start(beforeLoad: static engine => KeyBindings.Of(engine).TryRebind(KeyAction.SelectAllShips, new KeyChord(Key.Q, KeyModifiers.Control), out _));

        Press(bed, Key.A, KeyModifiers.None);
        Assert.True(bed.Human.SeletedShips is null or { Count: 0 });
        // Q without Control must do nothing, since the binding asks for the full chord.
        Press(bed, Key.Q, KeyModifiers.None);
        Assert.True(bed.Human.SeletedShips is null or { Count: 0 });
        Press(bed, Key.Q, KeyModifiers.Control);

        Assert.Equal(bed.HumanShips().Count, bed.Human.SeletedShips!.Count);
        Assert.Equal("Ctrl+Q", KeyNames.For(bed.Engine, KeyAction.SelectAllShips));
    }

    private static void Press(PlayBed bed, Key key, KeyModifiers modifiers)
    {
        // Control is set on each call, so a held state from an earlier press does not leak into
        // the next. Only Control is passed on; a Shift in modifiers has no effect here.
        bed.Engine.Input.IsControlHeld = modifiers.HasFlag(KeyModifiers.Control);
        bed.Engine.Input.Press(key);
        bed.Host.Frame();
    }
}

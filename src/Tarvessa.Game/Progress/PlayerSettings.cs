using System.Globalization;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Progress;

/// <summary>
/// The player's settings and gold. Nothing is cached: every property reads or writes the preference store, and a
/// missing key, or a stored text that does not parse, reads as the default. Setters buffer; <see cref="PersistenceService{T}.Save"/> flushes.
/// </summary>
public sealed class PlayerSettings : PersistenceService<PlayerSettings>
{
    public const string GRAPHICS_QUALITY = "GRAPHICS_QUALITY";
    public const string SHOW_BACKGROUND = "SHOW_BACKGROUND";
    public const string PLAYER_GOLD = "PLAYER_GOLD";
    public const string SOUNDFX_VOLUME = "SOUNDFX_VOLUME";
    public const string MUSIC_VOLUME = "MUSIC_VOLUME";
    public const string SELECTED_ABILITIES = "SELECTED_ABILITIES";
    public const string SELECTED_AI_LEVEL = "SELECTED_AI_LEVEL";
    public const string SHOW_SHIP_COUNTS = "SHOW_SHIP_COUNTS";
    public const string EDGE_PAN = "EDGE_PAN";
    public const string PLAYER_PALETTE = "PLAYER_PALETTE";
    public const string SHOW_OWNER_MARKERS = "SHOW_OWNER_MARKERS";
    public const string REDUCED_MOTION = "REDUCED_MOTION";
    public const string PAUSE_ON_FOCUS_LOSS = "PAUSE_ON_FOCUS_LOSS";
    public const string TUTORIAL_STARTED = "TUTORIAL_STARTED";

    public const GraphicsQuality DEFAULT_GRAPHICS_QUALITY = GraphicsQuality.Medium;
    public const bool DEFAULT_SHOW_BACKGROUND = true;
    public const int DEFAULT_PLAYER_GOLD = 0;
    public const float DEFAULT_SOUNDFX_VOLUME = 0.75f;
    public const float DEFAULT_MUSIC_VOLUME = 0.5f;
    public const AiLevel DEFAULT_AI_LEVEL = AiLevel.Bronze;
    public const bool DEFAULT_SHOW_SHIP_COUNTS = true;
    public const bool DEFAULT_EDGE_PAN = true;
    public const PaletteKind DEFAULT_PLAYER_PALETTE = PaletteKind.Default;
    public const bool DEFAULT_SHOW_OWNER_MARKERS = true;
    public const bool DEFAULT_REDUCED_MOTION = false;
    public const bool DEFAULT_PAUSE_ON_FOCUS_LOSS = true;

    private const char ABILITY_SEPARATOR = '_';

    /// <summary>Defense Grid and Thunderstorm, free from the start.</summary>
    public static int[] DefaultAbilities => new[] { 0, 1 };

    public GraphicsQuality GraphicsQuality
    {
        get => ReadMember(GRAPHICS_QUALITY, DEFAULT_GRAPHICS_QUALITY);
        set => Store.SetString(GRAPHICS_QUALITY, value.ToString());
    }

    /// <summary>Whether the player has ever started the tutorial; until then the start screen points it out.</summary>
    public bool HasStartedTutorial
    {
        get => Store.HasKey(TUTORIAL_STARTED) && Store.GetInt(TUTORIAL_STARTED, 0) != 0;
        set => Store.SetInt(TUTORIAL_STARTED, value ? 1 : 0);
    }

    public bool IsShowBackground
    {
        get => ReadBool(SHOW_BACKGROUND, DEFAULT_SHOW_BACKGROUND);
        set => WriteBool(SHOW_BACKGROUND, value);
    }

    /// <summary>Numbers beside each planet with the ships of each side around it.</summary>
    public bool IsShowShipCounts
    {
        get => ReadBool(SHOW_SHIP_COUNTS, DEFAULT_SHOW_SHIP_COUNTS);
        set => WriteBool(SHOW_SHIP_COUNTS, value);
    }

    /// <summary>In fullscreen, the view pans while the pointer rests at a screen edge.</summary>
    public bool IsEdgePan
    {
        get => ReadBool(EDGE_PAN, DEFAULT_EDGE_PAN);
        set => WriteBool(EDGE_PAN, value);
    }

    public int PlayerGold
    {
        get => Store.HasKey(PLAYER_GOLD) ? Store.GetInt(PLAYER_GOLD, DEFAULT_PLAYER_GOLD) : DEFAULT_PLAYER_GOLD;
        set => Store.SetInt(PLAYER_GOLD, value);
    }

    public float SoundFxVolume
    {
        get => Store.HasKey(SOUNDFX_VOLUME) ? Store.GetFloat(SOUNDFX_VOLUME, DEFAULT_SOUNDFX_VOLUME) : DEFAULT_SOUNDFX_VOLUME;
        set => Store.SetFloat(SOUNDFX_VOLUME, value);
    }

    public float MusicVolume
    {
        get => Store.HasKey(MUSIC_VOLUME) ? Store.GetFloat(MUSIC_VOLUME, DEFAULT_MUSIC_VOLUME) : DEFAULT_MUSIC_VOLUME;
        set => Store.SetFloat(MUSIC_VOLUME, value);
    }

    /// <summary>The two ability indices last taken into a match, stored as "3_0".</summary>
    public int[] SelectedAbilities
    {
        get => ReadParsed(SELECTED_ABILITIES, DefaultAbilities, TryParseAbilities);
        set => Store.SetString(
            SELECTED_ABILITIES,
            string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", value[0], ABILITY_SEPARATOR, value[1]));
    }

    public AiLevel SelectedAILevel
    {
        get => ReadMember(SELECTED_AI_LEVEL, DEFAULT_AI_LEVEL);
        set => Store.SetString(SELECTED_AI_LEVEL, value.ToString());
    }

    /// <summary>The players' colours, taken into the next match when it is set up.</summary>
    public PaletteKind PlayerPalette
    {
        get => ReadMember(PLAYER_PALETTE, DEFAULT_PLAYER_PALETTE);
        set => Store.SetString(PLAYER_PALETTE, value.ToString());
    }

    /// <summary>Whether ships, planets and sliders carry their owner's shape besides the colour.</summary>
    public bool ShowOwnerMarkers
    {
        get => ReadBool(SHOW_OWNER_MARKERS, DEFAULT_SHOW_OWNER_MARKERS);
        set => WriteBool(SHOW_OWNER_MARKERS, value);
    }

    /// <summary>No glow flashes and no fast camera moves.</summary>
    public bool ReducedMotion
    {
        get => ReadBool(REDUCED_MOTION, DEFAULT_REDUCED_MOTION);
        set => WriteBool(REDUCED_MOTION, value);
    }

    /// <summary>Whether a solo match pauses by itself when the game's window loses the focus.</summary>
    public bool PauseOnFocusLoss
    {
        get => ReadBool(PAUSE_ON_FOCUS_LOSS, DEFAULT_PAUSE_ON_FOCUS_LOSS);
        set => WriteBool(PAUSE_ON_FOCUS_LOSS, value);
    }

    public PlayerLooks PlayerLooks => new(PlayerPalette, ShowOwnerMarkers);

    private bool ReadBool(string key, bool defaultValue) => ReadParsed(key, defaultValue, StoredText.TryParseBool);

    private void WriteBool(string key, bool value) => Store.SetString(key, value ? bool.TrueString : bool.FalseString);

    private TEnum ReadMember<TEnum>(string key, TEnum defaultValue) where TEnum : struct, Enum =>
        ReadParsed(key, defaultValue, StoredText.TryParseMember<TEnum>);

    private static bool TryParseAbilities(string text, out int[] indices) =>
        StoredText.TryParseIndices(text, ABILITY_SEPARATOR, out indices);

    /// <summary>The stored text as the parser reads it; the default when the key is missing or the text unreadable.</summary>
    private TValue ReadParsed<TValue>(string key, TValue defaultValue, StoredText.Parser<TValue> parse)
    {
        if (!Store.HasKey(key))
        {
            return defaultValue;
        }

        if (parse(Store.GetString(key), out TValue value))
        {
            return value;
        }

        ReportUnreadable(key);
        return defaultValue;
    }
}

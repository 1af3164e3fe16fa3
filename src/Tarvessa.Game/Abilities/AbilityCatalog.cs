/*
 * Holds a fixed table of eight ability descriptors, built once when the type is initialised, and
 * looks them up by index or by text key. Building the table runs the help texts through Format,
 * which fills balance constants in as highlighted percentages. Get, TryFind, Count and KeyList all
 * read that one table, and nothing here changes it afterwards. A descriptor asks the progress
 * service about its unlock only when its IsAvailable is called, so listing abilities needs no
 * progress lookup.
 */
using System.Globalization;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// The eight abilities by index, the order that names them everywhere (setup screen, stored selection, the human's
/// pair): 0 Defense Grid, 1 Thunderstorm, 2 Wormhole, 3 Time Walk, 4 Anarchy, 5 Purge, 6 Rogue Squadron,
/// 7 Extract Core. Plain data, so menus can show them without a match.
/// </summary>
public static class AbilityCatalog
{
    /// <summary>
    /// Joined with a slash and the template name in AbilityDescriptor.ResourcePath, so it carries
    /// no slash of its own; "DefenseGrid" gives "Abilities/DefenseGridAbility".
    /// </summary>
    public const string FOLDER = "Abilities";

    /// <summary>
    /// Each number is both the Index stored in a descriptor and that descriptor's position in ALL.
    /// Renumbering one means moving its entry too, and changes what an already stored index refers
    /// to.
    /// </summary>
    public const int DEFENSE_GRID = 0;
    public const int THUNDERSTORM = 1;
    public const int WORMHOLE = 2;
    public const int TIME_WALK = 3;
    public const int ANARCHY = 4;
    public const int PURGE = 5;
    public const int ROGUE_SQUADRON = 6;
    public const int EXTRACT_CORE = 7;

    /// <summary>
    /// Passed as the duration of Anarchy and Rogue Squadron. It has to be negative, because
    /// HasDuration tests for zero or more and a duration of 0 would still count as lasting.
    /// </summary>
    public const float IMMEDIATE = -1f;

    /// <summary>
    /// Being constants, the two tags are ready when the initialiser of ALL calls Format, whatever
    /// the order of the fields. A text control renders them as colour only with IsRich set.
    /// </summary>
    private const string HIGHLIGHT_OPEN = "<color=#ffa500ff>";
    private const string HIGHLIGHT_CLOSE = "</color>";

    /// <summary>
    /// Entries must stand in index order, since Get returns by position and does not compare Index.
    /// The key also forms the template's resource path, so renaming it moves the resource looked
    /// up. A null unlock makes an ability available from the start even when it has a price, as
    /// with Rogue Squadron and Extract Core. Rogue Squadron builds its text by hand because Format
    /// would turn its ship count into a percentage.
    /// </summary>
    private static readonly AbilityDescriptor[] ALL =
    [
        new(DEFENSE_GRID, "DefenseGrid", "Defense Grid",
            Format("Ships of target friendly planet take {0} less damage and the planetary influence remains unaffected.",
                Constants.ABILITY_DEFENSE_GRID_MODIFIER),
            0, Constants.ABILITY_DEFENSE_GRID_COOLDOWN, Constants.ABILITY_DEFENSE_GRID_DURATION, false, null,
            AbilitySprites.DEFENSE_GRID, AbilitySprites.DEFENSE_GRID_INACTIVE),
        new(THUNDERSTORM, "Thunderstorm", "Thunderstorm",
            Format("Ships of target hostile planet take {0} more damage and the planetary influence changes {1} faster.",
                Constants.ABILITY_THUNDER_STORM_MODIFIER, Constants.ABILITY_THUNDER_STORM_INFLUENCE_IMPACT),
            0, Constants.ABILITY_THUNDER_STORM_COOLDOWN, Constants.ABILITY_THUNDER_STORM_DURATION, false, null,
            AbilitySprites.THUNDERSTORM, AbilitySprites.THUNDERSTORM_INACTIVE),
        new(WORMHOLE, "Wormhole", "Wormhole",
            "All ships of target friendly planet will be transported to another players planet",
            Constants.ABILITY_WORMHOLE_PRICE, Constants.ABILITY_WORMHOLE_COOLDOWN, Constants.ABILITY_WORMHOLE_DURATION, false,
            ProgressService.Type.AbilityWormholeUnlocked, AbilitySprites.WORMHOLE, AbilitySprites.WORMHOLE_INACTIVE),
        new(TIME_WALK, "TimeWalk", "Time Walk",
            Format("Finishes all upgrades of all player controlled planets instantly. The construction rate of ships is increased by {0}.",
                Constants.ABILITY_TIMEWALK_SHIPSPAWNRATE),
            Constants.ABILITY_TIMEWALK_PRICE, Constants.ABILITY_TIMEWALK_COOLDOWN, Constants.ABILITY_TIMEWALK_DURATION, true,
            ProgressService.Type.AbilityTimeWalkUnlocked, AbilitySprites.TIME_WALK, AbilitySprites.TIME_WALK_INACTIVE),
        new(ANARCHY, "Anarchy", "Anarchy",
            "Target enemy controlled planet becomes neutral immediately. Positioned ships flee to friendly planets. "
            + "Only useable if target player controls more than a single planet.",
            Constants.ABILITY_ANARCHY_PRICE, Constants.ABILITY_ANARCHY_COOLDOWN, IMMEDIATE, false,
            ProgressService.Type.AbilityAnarchyUnlocked, AbilitySprites.ANARCHY, AbilitySprites.ANARCHY_INACTIVE),
        new(PURGE, "Purge", "Purge",
            "Destroys all enemy ships currently in orbit around defending players planets.",
            Constants.ABILITY_PURGE_PRICE, Constants.ABILITY_PURGE_COOLDOWN, Constants.ABILITY_PURGE_DURATION, true,
            ProgressService.Type.AbilityPurgeUnlocked, AbilitySprites.PURGE, AbilitySprites.PURGE_INACTIVE),
        new(ROGUE_SQUADRON, "RogueSquadron", "Rogue Squadron",
            "Spawns " + HIGHLIGHT_OPEN + Constants.ABILITY_ROGUE_SQUADRON_SHIPS.ToString(CultureInfo.InvariantCulture) + HIGHLIGHT_CLOSE
            + " times the number of controlled shipyards spaceships in the orbit of target friendly planet.",
            Constants.ABILITY_ROGUE_SQUADRON_PRICE, Constants.ABILITY_ROGUE_SQUADRON_COOLDOWN, IMMEDIATE, false, null,
            AbilitySprites.ROGUE_SQUADRON, AbilitySprites.ROGUE_SQUADRON_INACTIVE),
        new(EXTRACT_CORE, "ExtractCore", "Extract Core",
            "Reduces the size of target planet of your choice and increases the size of target friendly planet. "
            + "All space stations on the origin planet will be destroyed.",
            Constants.ABILITY_EXTRACT_CORE_PRICE, Constants.ABILITY_EXTRACT_CORE_COOLDOWN, Constants.ABILITY_EXTRACT_CORE_DURATION, false,
            null, AbilitySprites.EXTRACT_CORE, AbilitySprites.EXTRACT_CORE_INACTIVE),
    ];

    public static int Count => ALL.Length;

    /// <summary>The descriptors in index order.</summary>
    public static IReadOnlyList<AbilityDescriptor> All => ALL;

    /// <summary>The descriptor of an index from 0 to 7.</summary>
    public static AbilityDescriptor Get(int index) =>
        index >= 0 && index < ALL.Length
            ? ALL[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"An ability index runs from 0 to {ALL.Length - 1}.");

    /// <summary>The ability of a key ("DefenseGrid", "Purge"), ignoring case; false for a key no ability has.</summary>
    public static bool TryFind(string key, out AbilityDescriptor descriptor)
    {
        foreach (AbilityDescriptor candidate in ALL)
        {
            // Surrounding blanks and case don't matter, so " purge " finds "Purge". The key must
            // not be null, as Trim is called on it; an empty one matches no entry.
            if (string.Equals(candidate.Key, key.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                descriptor = candidate;
                return true;
            }
        }

        // A miss still hands out a non-null descriptor, Defense Grid, so callers must check the
        // result before using it.
        descriptor = ALL[0];
        return false;
    }

    /// <summary>The keys in index order, joined for a usage line or an error.</summary>
    public static string KeyList => string.Join(", ", ALL.Select(static a => a.Key));

    /// <summary>Each value as a whole-number percentage in the highlight colour, as the help texts show them.</summary>
    private static string Format(string text, params float[] values)
    {
        // P0 multiplies by 100 and rounds to a whole number, so 0.25 is shown as "25 %" between
        // the colour tags. Constants must therefore be fractions.
        object[] highlighted = values
            .Select(static v => (object)(HIGHLIGHT_OPEN + v.ToString("P0", CultureInfo.InvariantCulture) + HIGHLIGHT_CLOSE))
            .ToArray();
        // Values fill the placeholders by position, {0} first. A placeholder without a value
        // throws, and as this runs while ALL is being built, the whole catalogue would then fail
        // on first use.
        return string.Format(CultureInfo.InvariantCulture, text, highlighted);
    }
}

using Tarvessa.Game.Progress;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// What a player is told about one of the eight abilities before and during a match: its index and key, the name,
/// the help text (rich text with colour tags), the unlock price, the cooldown and the duration (negative for an
/// effect that is over at once), whether it needs a target, which unlock makes it available, and its pictures.
/// </summary>
public sealed record AbilityDescriptor(
    int Index,
    string Key,
    string Name,
    string Text,
    int Price,
    float Cooldown,
    float Duration,
    bool IsInstant,
    ProgressService.Type? Unlock,
    string ButtonSprite,
    string ButtonInactiveSprite)
{
    public const string TEMPLATE_SUFFIX = "Ability";

    /// <summary>The template's name: the key with "Ability" after it ("DefenseGridAbility").</summary>
    public string TemplateName => Key + TEMPLATE_SUFFIX;

    /// <summary>The template's resource path ("Abilities/DefenseGridAbility").</summary>
    public string ResourcePath => AbilityCatalog.FOLDER + "/" + TemplateName;

    /// <summary>The two starting abilities and the two dear ones need no unlock; the other four need theirs.</summary>
    public bool IsAvailable() => Unlock is not { } unlock || ProgressService.Instance.IsUnlocked(unlock);

    /// <summary>The match setup screen shows a duration line only for effects that last.</summary>
    public bool HasDuration => Duration >= 0f;
}

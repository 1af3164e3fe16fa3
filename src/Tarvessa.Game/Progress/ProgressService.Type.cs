namespace Tarvessa.Game.Progress;

public sealed partial class ProgressService
{
    /// <summary>The counters and unlocks kept in the store, by their stored numeric value.</summary>
    public enum Type
    {
        WonMatches = 0,
        WonMatchesBronze = 1,
        WonMatchesSilver = 2,
        WonMatchesGold = 3,
        AbilityPurgeUnlocked = 4,
        AbilityTimeWalkUnlocked = 5,
        AbilityWormholeUnlocked = 6,
        AbilityAnarchyUnlocked = 7,
        AbilityRogueSquadronUnlocked = 8,
        AbilityExtractCoreUnlocked = 9,
        EnemyLevelSilverUnlocked = 10,
        EnemyLevelGoldUnlocked = 11,
    }
}

/*
 * Checks how ProgressService keeps unlocks and win counts in step between the device's store and
 * an online achievement service. The tests fill the fake client's achievements and the local
 * values, make one or two calls, and then read what was stored, flushed or sent. Signed out,
 * everything stays local; signed in, reading an unlock can itself write, to the device or to the
 * service, so the order of the assertions matters.
 */
using Tarvessa.Game.Progress;
using Tarvessa.Game.Services;
using Tarvessa.Game.Tests.Services;

using Type = Tarvessa.Game.Progress.ProgressService.Type;

namespace Tarvessa.Game.Tests.Progress;

public sealed class ProgressServiceTests : IDisposable
{
    /// <summary>
    /// PURGE belongs to AbilityPurgeUnlocked. COUNTER and GOAL are both driven by WonMatchesGold:
    /// the first follows the number of wins, the second is raised to it until it is unlocked.
    /// </summary>
    private const string PURGE = GPGSIds.achievement_purge_ability_unlocked;
    private const string COUNTER = GPGSIds.achievement_won_games_counter_gold;
    private const string GOAL = GPGSIds.achievement_finish_7_maps_on_gold_strategy;

    private readonly ServicesHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private ProgressService Progress => ProgressService.Of(_harness.Engine);
    private FakeGameServicesClient Client => _harness.Client;

    /// <summary>
    /// Relies on the order of the enum: values from AbilityPurgeUnlocked upwards are taken as
    /// unlocks, so a counter added after it would wrongly be tested as one.
    /// </summary>
    public static IEnumerable<object[]> UnlockTypes() =>
        Enum.GetValues<Type>().Where(t => t >= Type.AbilityPurgeUnlocked).Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(UnlockTypes))]
    public void SignedOutAFreshInstallationHasEverythingLockedAndAsksNoService(Type type)
    {
        Assert.False(Progress.IsUnlocked(type));
        Assert.Equal(0, Client.AchievementReads);
    }

    /// <summary>
    /// The unlock is stored as 1 under the name of the enum member. The unchanged save count shows
    /// that it is not flushed at once, unlike a win.
    /// </summary>
    [Fact]
    public void SignedOutAnUnlockIsStoredLocallyWithoutAFlush()
    {
        int saves = _harness.Store.SaveCount;

        Progress.UnlockProgress(Type.AbilityPurgeUnlocked);

        Assert.True(Progress.IsUnlocked(Type.AbilityPurgeUnlocked));
        Assert.Equal(1, _harness.Store.GetInt(nameof(Type.AbilityPurgeUnlocked)));
        Assert.Equal(saves, _harness.Store.SaveCount);
    }

    [Fact]
    public void SignedInAnUnlockOnTheServiceIsCopiedToTheDevice()
    {
        _harness.SignIn();
        Client.Achievements[PURGE] = new Achievement(PURGE, IsUnlocked: true, 0, 0, false);

        // This read does the copying, so it has to come before the check of the local value.
        Assert.True(Progress.IsUnlocked(Type.AbilityPurgeUnlocked));
        Assert.Equal(1, Progress[Type.AbilityPurgeUnlocked]);
    }

    /// <summary>
    /// The opposite direction: the device knows the unlock and the service does not, so asking for
    /// it sends it on, exactly once.
    /// </summary>
    [Fact]
    public void SignedInAnUnlockOnTheDeviceIsSentToTheService()
    {
        _harness.SignIn();
        Client.Achievements[PURGE] = new Achievement(PURGE, IsUnlocked: false, 0, 0, false);
        Progress[Type.AbilityPurgeUnlocked] = 1;

        Assert.True(Progress.IsUnlocked(Type.AbilityPurgeUnlocked));
        Assert.Equal(new[] { PURGE }, Client.Unlocks);
    }

    [Fact]
    public void SignedInAnUnlockGoesToTheServiceOnlyAndReadsAsUnlockedAfterwards()
    {
        _harness.SignIn();
        Client.Achievements[PURGE] = new Achievement(PURGE, IsUnlocked: false, 0, 0, false);

        Assert.False(Progress.IsUnlocked(Type.AbilityPurgeUnlocked));
        Progress.UnlockProgress(Type.AbilityPurgeUnlocked);

        // Has to be checked before the next read, because reading an unlock that the service knows
        // copies it to the device.
        Assert.False(_harness.Store.HasKey(nameof(Type.AbilityPurgeUnlocked)));
        Assert.True(Progress.IsUnlocked(Type.AbilityPurgeUnlocked));
    }

    /// <summary>
    /// The new count is the larger of the two plus the win, and the service gets the difference.
    /// With 4 on the service and 7 on the device the count becomes 8 and the service is sent 4;
    /// with 7 and 4 it also becomes 8, but 1 is enough.
    /// </summary>
    [Theory]
    [InlineData(7, 4, 8, 1)]
    [InlineData(4, 7, 8, 4)]
    [InlineData(0, 0, 1, 1)]
    public void AWinCatchesTheServiceUpWithTheDevice(int serviceSteps, int localSteps, int expectedLocal, int expectedIncrement)
    {
        _harness.SignIn();
        Client.Achievements[COUNTER] = new Achievement(COUNTER, false, serviceSteps, 0, true);
        // The goal is already unlocked, so it gets no steps and the list of increments holds the
        // counter's alone.
        Client.Achievements[GOAL] = new Achievement(GOAL, true, 7, 7, true);
        Progress[Type.WonMatchesGold] = localSteps;

        Progress.IncreaseProgress(Type.WonMatchesGold, 1);

        Assert.Equal(expectedLocal, Progress[Type.WonMatchesGold]);
        Assert.Equal(new[] { (COUNTER, expectedIncrement) }, Client.Increments);
    }

    /// <summary>
    /// The count goes from 7 to 8. A goal at 2 steps is sent the missing 6, a goal at 8 nothing,
    /// and an unlocked goal nothing whatever its steps.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 6)]
    [InlineData(false, 8, 0)]
    [InlineData(true, 2, 0)]
    public void TheGoalIsRaisedToTheLocalCountUnlessAlreadyUnlocked(bool goalUnlocked, int goalSteps, int expectedGoalIncrement)
    {
        _harness.SignIn();
        Client.Achievements[COUNTER] = new Achievement(COUNTER, false, 7, 0, true);
        Client.Achievements[GOAL] = new Achievement(GOAL, goalUnlocked, goalSteps, 7, true);
        Progress[Type.WonMatchesGold] = 7;

        Progress.IncreaseProgress(Type.WonMatchesGold, 1);

        Assert.Equal(8, Progress[Type.WonMatchesGold]);
        // The sum is 0 when no increment was sent, so one assertion serves all three rows.
        Assert.Equal(expectedGoalIncrement, Client.Increments.Where(i => i.Id == GOAL).Sum(i => i.Steps));
    }

    /// <summary>
    /// Two calls add up to 1 + 2 = 3 and flush once each.
    /// </summary>
    [Fact]
    public void SignedOutAWinCountsLocallyAndFlushes()
    {
        int saves = _harness.Store.SaveCount;

        Progress.IncreaseProgress(Type.WonMatches, 1);
        Progress.IncreaseProgress(Type.WonMatches, 2);

        Assert.Equal(3, Progress[Type.WonMatches]);
        Assert.Equal(saves + 2, _harness.Store.SaveCount);
        Assert.Empty(Client.Increments);
    }

    /// <summary>
    /// The failure must not escape from IncreaseProgress or stop the flush, and the log has to name
    /// the counter concerned.
    /// </summary>
    [Fact]
    public void AFailingServiceIsLoggedAndTheCountStillFlushes()
    {
        _harness.SignIn();
        Client.Achievements[COUNTER] = new Achievement(COUNTER, false, 0, 0, true);
        Client.Achievements[GOAL] = new Achievement(GOAL, false, 0, 7, true);
        Client.IncrementsFail = true;
        int saves = _harness.Store.SaveCount;

        Progress.IncreaseProgress(Type.WonMatchesGold, 1);

        Assert.Equal(saves + 1, _harness.Store.SaveCount);
        Assert.True(_harness.Engine.Log.Contains("WonMatchesGold"));
    }
}

using Tarvessa.Game.Services;

namespace Tarvessa.Game.Progress;

/// <summary>
/// The player's long-term progress: win counters and unlocks, each one integer in the preference store under its
/// type's name, mirrored to a game-services achievement. Signed in, the service's achievement decides; signed out,
/// the local value does.
/// </summary>
public sealed partial class ProgressService : PersistenceService<ProgressService>
{
    private const int UNLOCKED = 1;

    public int this[Type type]
    {
        get => Store.GetInt(type.ToString(), 0);
        set => Store.SetInt(type.ToString(), value);
    }

    /// <summary>The achievement of an unlock type while signed in; none for the win counters or when signed out.</summary>
    public Achievement? GetAchivement(Type type) =>
        ProgressAchievements.UnlockOf(type) is { } id ? GoogleGamePlayService.Of(Engine)?.GetAchivement(id) : null;

    public bool IsUnlocked(Type type)
    {
        Achievement? achievement = GetAchivement(type);
        if (achievement is null)
        {
            return this[type] == UNLOCKED;
        }

        if (achievement.IsUnlocked)
        {
            this[type] = UNLOCKED;
            return true;
        }

        if (this[type] != UNLOCKED)
        {
            return false;
        }

        // Unlocked on this device while signed out: the service catches up.
        GoogleGamePlayService.Of(Engine)?.UnlockAchievement(achievement.Id);
        return true;
    }

    /// <summary>Signed in, the unlock lives on the service only; signed out, locally. The caller flushes.</summary>
    public void UnlockProgress(Type type)
    {
        Achievement? achievement = GetAchivement(type);
        if (achievement is not null)
        {
            GoogleGamePlayService.Of(Engine)?.UnlockAchievement(achievement.Id);
            return;
        }

        this[type] = UNLOCKED;
    }

    /// <summary>Advances a counter by <paramref name="steps"/>, lets the service catch up with the device, and flushes.</summary>
    public void IncreaseProgress(Type type, int steps)
    {
        try
        {
            GoogleGamePlayService? services = GoogleGamePlayService.Of(Engine);
            Achievement? counter = null;
            Achievement? goal = null;
            if (ProgressAchievements.CounterOf(type) is { } ids)
            {
                counter = services?.GetAchivement(ids.Counter);
                goal = services?.GetAchivement(ids.Goal);
            }

            if (services is null || counter is null || goal is null)
            {
                this[type] += steps;
            }
            else
            {
                CatchUp(services, type, steps, counter, goal);
            }
        }
        catch (Exception failure)
        {
            ReportFailure($"Progress of {type} could not be advanced: {failure}");
        }

        Save();
    }

    private void CatchUp(GoogleGamePlayService services, Type type, int steps, Achievement counter, Achievement goal)
    {
        int local = this[type];
        if (counter.CurrentSteps >= local)
        {
            this[type] = counter.CurrentSteps + steps;
            services.IncrementAchievement(steps, counter.Id);
        }
        else
        {
            this[type] = local + steps;
            services.IncrementAchievement(this[type] - counter.CurrentSteps, counter.Id);
        }

        if (!goal.IsUnlocked && goal.CurrentSteps < this[type])
        {
            services.IncrementAchievement(this[type] - goal.CurrentSteps, goal.Id);
        }
    }
}

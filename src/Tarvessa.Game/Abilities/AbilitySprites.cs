namespace Tarvessa.Game.Abilities;

/// <summary>Every picture the abilities, their buttons and their effects ask the atlas for, by name.</summary>
public static class AbilitySprites
{
    // The buttons: the picture of a usable ability, and the dimmed one of an ability not chosen.
    public const string DEFENSE_GRID = "ability_defense_grid";
    public const string DEFENSE_GRID_INACTIVE = "ability_defense_grid_inactive";
    public const string THUNDERSTORM = "ability_thunderstorm";
    public const string THUNDERSTORM_INACTIVE = "ability_thunderstorm_inactive";
    public const string WORMHOLE = "ability_wormhole";
    public const string WORMHOLE_INACTIVE = "ability_wormhole_inactive";
    public const string TIME_WALK = "ability_time_walk";
    public const string TIME_WALK_INACTIVE = "ability_time_walk_inactive";
    public const string ANARCHY = "ability_anarchy";
    public const string ANARCHY_INACTIVE = "ability_anarchy_inactive";
    public const string PURGE = "ability_purge";
    public const string PURGE_INACTIVE = "ability_purge_inactive";
    public const string ROGUE_SQUADRON = "ability_rogue_squadron";
    public const string ROGUE_SQUADRON_INACTIVE = "ability_rogue_squadron_inactive";
    public const string EXTRACT_CORE = "ability_extract_core";
    public const string EXTRACT_CORE_INACTIVE = "ability_extract_core_inactive";

    /// <summary>The darkened share of a cooling button, one picture per step of the sweep ("ability_sweep_00" is all dark).</summary>
    public const string SWEEP_PREFIX = "ability_sweep_";
    public const int SWEEP_STEPS = 40;

    /// <summary>The ring around an armed button, and the reticle that follows the pointer while a target is awaited.</summary>
    public const string ARMED_RING = "ability_armed_ring";
    public const string TARGET_RETICLE = "ability_target_reticle";

    // The effects in the world.
    public const string FX_SHIELD = "ability_fx_shield";
    public const string FX_STORM = "ability_fx_storm";
    public const string FX_BOLT = "ability_fx_bolt";
    public const string FX_SHOCKWAVE = "ability_fx_shockwave";
    public const string FX_SHARD = "ability_fx_shard";
    public const string FX_VORTEX = "ability_fx_vortex";
    public const string FX_WARP = "ability_fx_warp";
    public const string FX_CLOCK = "ability_fx_clock";
    public const string FX_CORE = "ability_fx_core";
    public const string FX_GLOW = "ability_fx_glow";

    private static readonly string[] SWEEP_NAMES = Enumerable.Range(0, SWEEP_STEPS)
        .Select(static i => SWEEP_PREFIX + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))
        .ToArray();

    /// <summary>
    /// The sweep picture for the share of the cooldown still to run: step 0 darkens the whole button, the last step
    /// a sliver. A button that is ready shows no sweep at all.
    /// </summary>
    public static string Sweep(float remainingShare)
    {
        int darkSteps = Math.Max(1, (int)MathF.Ceiling(Math.Clamp(remainingShare, 0f, 1f) * SWEEP_STEPS));
        return SWEEP_NAMES[SWEEP_STEPS - darkSteps];
    }

    /// <summary>The name of a sweep step, for the art that draws it.</summary>
    public static string SweepName(int step) => SWEEP_NAMES[step];
}

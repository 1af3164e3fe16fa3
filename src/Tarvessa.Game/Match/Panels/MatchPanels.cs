using Tarvessa.Game.Abilities.Buttons;

namespace Tarvessa.Game.Match;

/// <summary>
/// The match scene's controls that the touch input works with: the build panel, the waypoint buttons and the two
/// ability buttons. Each is looked up on first use; in a scene without it (the start screen) it is null.
/// </summary>
public sealed class MatchPanels
{
    private readonly MatchSceneObjects? _objects;
    private BuildPanelController? _buildPanel;
    private WaypointButtonController? _waypointButtons;
    private AbilityButtonController? _abilityButtonA;
    private AbilityButtonController? _abilityButtonB;

    public MatchPanels(MatchSceneObjects? objects) => _objects = objects;

    public BuildPanelController? BuildPanel => _buildPanel ??= _objects?.BuildStationPanel?.GetComponent<BuildPanelController>();

    /// <summary>Whether the build panel is up; while it is, the next touch outside it only closes it.</summary>
    public bool IsBuildPanelShown => BuildPanel is { Entity.ActiveSelf: true };

    public WaypointButtonController? WaypointButtons =>
        _waypointButtons ??= _objects?.WaypointController?.GetComponent<WaypointButtonController>();

    public AbilityButtonController? AbilityButtonA =>
        _abilityButtonA ??= _objects?.AbilityButtonA?.GetComponent<AbilityButtonController>();

    public AbilityButtonController? AbilityButtonB =>
        _abilityButtonB ??= _objects?.AbilityButtonB?.GetComponent<AbilityButtonController>();

    /// <summary>The ability button waiting for a target: A when both are armed, else B, else none.</summary>
    public AbilityButtonController? ArmedAbilityButton()
    {
        AbilityButtonController? a = AbilityButtonA;
        if (a is { IsAbilityButtonEnabled: true })
        {
            return a;
        }

        AbilityButtonController? b = AbilityButtonB;
        return b is { IsAbilityButtonEnabled: true } ? b : null;
    }

    /// <summary>Button A gets the first template, button B the second, before their first frame.</summary>
    public void GiveAbilities(EntityTemplate? a, EntityTemplate? b)
    {
        if (AbilityButtonA is { } first)
        {
            first.Ability = a;
        }

        if (AbilityButtonB is { } second)
        {
            second.Ability = b;
        }
    }
}

using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;
using static Tarvessa.Game.Match.GameController;

namespace Tarvessa.Game.Match.Input;

/// <summary>
/// A tap while a waypoint button is armed: in waypoint mode the first tap picks one of the human's planets as the
/// start and the second the planet its idle ships are forwarded to; in cancel mode a tap clears a planet's
/// waypoint. Each tap clicks when it did something and plays the failed click when it did not. The buttons' modes
/// are the player's view; the waypoints themselves change the match, so they go out as orders for the next step.
/// </summary>
public sealed class WaypointTaps
{
    private readonly GameEngine _engine;
    private readonly IMatch _match;
    private readonly OrderQueue _queue;

    public WaypointTaps(GameEngine engine, IMatch match, OrderQueue queue)
    {
        _engine = engine;
        _match = match;
        _queue = queue;
    }

    /// <summary>Takes a tap at a world point when a waypoint mode is armed; false when none is.</summary>
    public bool TryTake(WaypointButtonController waypoints, Vector2 point)
    {
        if (waypoints.IsWaypointButtonEnabled)
        {
            if (waypoints.StartPlanet is null)
            {
                ChooseStart(waypoints, point);
            }
            else
            {
                ChooseTarget(waypoints, point);
            }

            return true;
        }

        if (waypoints.IsWaypointCancelButtonEnabled)
        {
            Cancel(waypoints, point);
            return true;
        }

        return false;
    }

    private void ChooseStart(WaypointButtonController waypoints, Vector2 point)
    {
        PlanetController? planet = PlanetAt(point);
        if (planet is not null && planet.Player is { } owner && owner == _match.ActivePlayer)
        {
            waypoints.StartPlanet = planet;
            _queue.Give(new SetWaypointOrder(planet, null));
        }

        PlayClickOrFailed(waypoints.StartPlanet is not null);
    }

    private void ChooseTarget(WaypointButtonController waypoints, Vector2 point)
    {
        PlanetController start = waypoints.StartPlanet!;
        PlanetController? planet = PlanetAt(point);
        // Choosing the start cleared its waypoint, so a tap that picks no other planet sets none.
        bool set = planet is not null && planet != start;
        if (set)
        {
            _queue.Give(new SetWaypointOrder(start, planet));
            waypoints.IsWaypointButtonEnabled = false;
            waypoints.StartPlanet = null;
        }

        PlayClickOrFailed(set);
    }

    private void Cancel(WaypointButtonController waypoints, Vector2 point)
    {
        PlanetController? planet = PlanetAt(point);
        bool cleared = planet?.TargetPlanet is not null;
        if (cleared)
        {
            _queue.Give(new SetWaypointOrder(planet!, null));
            waypoints.IsWaypointCancelButtonEnabled = false;
        }

        PlayClickOrFailed(cleared);
    }

    private PlanetController? PlanetAt(Vector2 point) => Utilities.FindPlanet(_engine, new Vector3(point, 0f));
}

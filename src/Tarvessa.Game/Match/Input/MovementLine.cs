using Tarvessa.Game.World;

namespace Tarvessa.Game.Match.Input;

/// <summary>
/// The line from every ship of an order to its target, in the human's colour. Each order restarts its fade: twelve
/// steps over 0.6 seconds, the ship end fading faster than the target end. A simulation has no line.
/// </summary>
public sealed class MovementLine
{
    public const float MOVEMENT_LINE_WIDTH = 0.08f;
    public const float MOVEMENT_LINE_START_ALPHA = 0.6f;
    public const float MOVEMENT_LINE_SHIP_END_LEAD = 0.3f;
    public const float MOVEMENT_LINE_FADE_STEP = 0.05f;
    public const float MOVEMENT_LINE_FADE_INTERVAL = 0.05f;

    private readonly Behaviour _routineHost;
    private readonly IMatch _match;
    private LineRenderer? _line;
    private Routine? _fade;

    /// <param name="routineHost">The behaviour whose routine runs the fade.</param>
    public MovementLine(Behaviour routineHost, IMatch match)
    {
        _routineHost = routineHost;
        _match = match;
    }

    public LineRenderer? Renderer => _line;

    /// <summary>Gives the line its renderer on <paramref name="entity"/>, drawn additively and hidden until an order.</summary>
    public void AttachTo(Entity entity) => _line = entity.AddComponent(new LineRenderer
    {
        Additive = true,
        StartWidth = MOVEMENT_LINE_WIDTH,
        EndWidth = MOVEMENT_LINE_WIDTH,
        Enabled = false,
    });

    /// <summary>Runs the line from each ship, where it is now, to the target, and restarts the fade.</summary>
    public void Show(IReadOnlyList<ShipController> ships, Vector2 target)
    {
        if (_line is { } line)
        {
            var targetPoint = new Vector3(target, 0f);
            line.SetPointCount(ships.Count * 2);
            for (int i = 0; i < ships.Count; i++)
            {
                line.SetPoint(2 * i, ships[i].Transform.Position);
                line.SetPoint(2 * i + 1, targetPoint);
            }
        }

        ShowMovement();
    }

    /// <summary>Restarts the fade of the movement line.</summary>
    public void ShowMovement()
    {
        _routineHost.StopRoutine(_fade);
        _fade = _line is null ? null : _routineHost.StartRoutine(Fade(_line));
    }

    private IEnumerator<Wait> Fade(LineRenderer line)
    {
        Color color = _match.ActivePlayer?.Color ?? Color.White;
        int steps = (int)MathF.Round(MOVEMENT_LINE_START_ALPHA / MOVEMENT_LINE_FADE_STEP);
        for (int step = 0; step < steps; step++)
        {
            float alpha = MOVEMENT_LINE_START_ALPHA - step * MOVEMENT_LINE_FADE_STEP;
            line.Enabled = true;
            line.StartColor = color.WithAlpha(MathF.Max(alpha - MOVEMENT_LINE_SHIP_END_LEAD, 0f));
            line.EndColor = color.WithAlpha(alpha);
            yield return Wait.Seconds(MOVEMENT_LINE_FADE_INTERVAL);
        }

        line.Enabled = false;
    }
}

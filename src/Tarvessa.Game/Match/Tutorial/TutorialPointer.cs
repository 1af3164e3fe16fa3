using Tarvessa.Game.Scenes;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match.Tutorial;

/// <summary>
/// A ring around what the shown message talks about: a planet of the map, followed as the camera moves, or a
/// widget of the match's interface. Hidden while no message points anywhere.
/// </summary>
public sealed class TutorialPointer : Behaviour
{
    /// <summary>How much larger than its target the ring is, in reference pixels, so it frames rather than covers.</summary>
    public const float MARGIN = 20f;

    /// <summary>The ring's size around a planet, in planet radii.</summary>
    public const float PLANET_RADII = 1.6f;

    /// <summary>The ring breathes a little so the eye finds it.</summary>
    public const float PULSE_SPEED = 4f;
    public const float PULSE_DEPTH = 0.08f;

    public TutorialController? Tutorial { get; set; }
    public Image? Ring { get; set; }
    /// <summary>The build panel, whose shipyard button the building step points at.</summary>
    public Entity? BuildPanel { get; set; }
    public Entity? WaypointButton { get; set; }
    public Entity? AbilityButtons { get; set; }

    public override void LateUpdate()
    {
        if (Ring is null || Tutorial is null)
        {
            return;
        }

        Rect? target = Tutorial.ShownMessage is null ? null : TargetRect(TutorialMessages.ALL[Tutorial.Step].Target);
        Ring.Enabled = target is not null;
        if (target is not { } rect || Ring.Canvas is not { } canvas)
        {
            return;
        }

        float scale = canvas.ScaleFactor;
        float pulse = 1f + PULSE_DEPTH * MathF.Sin(PULSE_SPEED * (float)Time.TimeAsDouble);
        float side = MathF.Max(rect.Width, rect.Height) / scale + MARGIN;
        AnchoredRect place = Ring.Entity.RequireComponent<AnchoredRect>();
        place.AnchoredPosition = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f) / scale;
        place.SizeDelta = new Vector2(side * pulse);
    }

    private Rect? TargetRect(TutorialTarget target) => target switch
    {
        TutorialTarget.HomePlanet => PlanetRect(Tutorial!.HomePlanet),
        TutorialTarget.NeighbourPlanet => PlanetRect(Tutorial!.NeighbourPlanet),
        TutorialTarget.BuildPanel => WidgetRect(BuildPanel?.FindChild(IngamePanels.StationButtonName(StationType.Shipyard))),
        TutorialTarget.WaypointButton => WidgetRect(WaypointButton),
        TutorialTarget.AbilityButtons => WidgetRect(AbilityButtons),
        _ => null,
    };

    private static Rect? WidgetRect(Entity? widget) =>
        widget is { ActiveInHierarchy: true } ? widget.RequireComponent<AnchoredRect>().ScreenRect : null;

    private Rect? PlanetRect(PlanetNode? planet)
    {
        if (planet is null || GameController.Of(Engine) is not { } match)
        {
            return null;
        }

        Vector3 centre = planet.Controller.Transform.Position;
        float radius = planet.Controller.Transform.LocalScale.Y * 0.5f * PLANET_RADII;
        Vector2 middle = match.Camera.WorldToScreen(centre);
        Vector2 edge = match.Camera.WorldToScreen(centre + new Vector3(radius, 0f, 0f));
        float half = MathF.Abs(edge.X - middle.X);
        return new Rect(middle.X - half, middle.Y - half, half * 2f, half * 2f);
    }
}

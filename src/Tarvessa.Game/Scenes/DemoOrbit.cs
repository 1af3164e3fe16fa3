/*
 * Derives position and rotation from one stored angle, which Update advances by elapsed time.
 */
namespace Tarvessa.Game.Scenes;

/// <summary>Keeps an entity circling a point counter-clockwise, facing along its path.</summary>
public sealed class DemoOrbit : Behaviour
{
    private const float QUARTER_TURN = MathF.PI * 0.5f;

    public Vector2 Center { get; set; }
    public float Radius { get; set; } = 1f;
    public float Angle { get; set; }
    public float Depth { get; set; }

    /// <summary>Radians per second.</summary>
    public float AngularSpeed { get; set; } = 1f;

    public override void Start() => Place();

    public override void Update()
    {
        // The remainder keeps the angle below one turn, so it cannot grow and lose precision: 6.2
        // + 0.2 becomes about 0.117.
        Angle = (Angle + AngularSpeed * Engine.Clock.DeltaTime) % MathF.Tau;
        Place();
    }

    private void Place()
    {
        Transform.Position = new Vector3(Center.X + MathF.Cos(Angle) * Radius, Center.Y + MathF.Sin(Angle) * Radius, Depth);
        // At angle 0 the entity is right of the centre and faces up.
        Transform.Rotation = Angle + QUARTER_TURN;
    }
}

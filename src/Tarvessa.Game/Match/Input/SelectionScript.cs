using Tarvessa.Game.World;

namespace Tarvessa.Game.Match.Input;

/// <summary>
/// The selection circle of a drag: the circle whose diameter runs from where the drag started to where the finger
/// is now. It draws its outline while it is large enough to see and tells which of the human's ships lie inside.
/// </summary>
public sealed class SelectionScript : Behaviour
{
    public const string ENTITY_NAME = "SelectionCircle";
    public const int DEFAULT_VERTEX_COUNT = 40;
    public const float LINE_WIDTH = 0.1f;

    /// <summary>A circle smaller than this radius is not drawn, though it still selects.</summary>
    public const float MIN_VISIBLE_RADIUS = 0.5f;

    public static readonly Color OUTLINE_COLOR = new(1f, 0f, 0f, 0.5f);

    private readonly List<ShipController> _candidates = new();
    private LineRenderer _outline = null!;
    private Player? _player;

    /// <summary>Segments of the outline; it has one point more, closing the circle.</summary>
    public int VertexCount { get; set; } = DEFAULT_VERTEX_COUNT;

    public Vector2 StartPosition { get; set; }
    public Vector2 CurrentPosition { get; set; }

    public Vector2 Center => (StartPosition + CurrentPosition) * 0.5f;
    public float Radius => Vector2.Distance(StartPosition, CurrentPosition) * 0.5f;
    public LineRenderer Outline => _outline;

    /// <summary>A circle for the ships of <paramref name="player"/>, starting as a point at <paramref name="start"/>.</summary>
    public static SelectionScript Create(GameEngine engine, Player player, Vector2 start)
    {
        Entity entity = engine.CreateEntity(ENTITY_NAME);
        entity.AddComponent(new LineRenderer
        {
            StartColor = OUTLINE_COLOR,
            EndColor = OUTLINE_COLOR,
            StartWidth = LINE_WIDTH,
            EndWidth = LINE_WIDTH,
            Additive = true,
            Enabled = false,
        });
        SelectionScript circle = entity.AddComponent<SelectionScript>();
        circle._player = player;
        circle.StartPosition = start;
        circle.CurrentPosition = start;
        return circle;
    }

    public override void Awake() => _outline = Entity.RequireComponent<LineRenderer>();

    public override void FixedUpdate() => Draw();

    /// <summary>The human's ships inside the circle, edge included, in the order the ship index returns them.</summary>
    public List<ShipController> SelectedObjects()
    {
        var selected = new List<ShipController>();
        if (_player is null)
        {
            return selected;
        }

        Vector2 center = Center;
        float radius = Radius;
        _candidates.Clear();
        _player.Ships.GetObjects(Rect.SquareAround(center, radius), _candidates);
        foreach (ShipController ship in _candidates)
        {
            if (Vector2.Distance(ship.Position2D, center) <= radius)
            {
                selected.Add(ship);
            }
        }

        _candidates.Clear();
        return selected;
    }

    private void Draw()
    {
        float radius = Radius;
        if (radius < MIN_VISIBLE_RADIUS)
        {
            _outline.Enabled = false;
            return;
        }

        _outline.Enabled = true;
        _outline.SetPointCount(VertexCount + 1);
        Vector2 center = Center;
        for (int i = 0; i <= VertexCount; i++)
        {
            float angle = i / (float)VertexCount * MathF.Tau;
            _outline.SetPoint(i, new Vector3(center.X + MathF.Cos(angle) * radius, center.Y + MathF.Sin(angle) * radius, 0f));
        }
    }
}

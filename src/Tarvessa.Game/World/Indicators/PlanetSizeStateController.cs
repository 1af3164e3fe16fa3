namespace Tarvessa.Game.World;

/// <summary>
/// The row of stars below a planet: as many as its largest size allows, the first ones filled for its current size;
/// left of them the owner's marker, when the owner has one.
/// </summary>
public sealed class PlanetSizeStateController : Behaviour
{
    public const float STAR_SCALE = 1.5f;
    public const float STAR_SPACING = 0.4f;

    /// <summary>The marker's size in world units and its gap to the first star, in star spacings.</summary>
    public const float MARKER_SIZE = 0.45f;
    public const float MARKER_GAP = 1.5f;

    /// <summary>The name of the entities that show an owner's marker, here and beside the influence sliders.</summary>
    public const string MARKER_NAME = "OwnerMarker";

    private Entity[] _stars = [];
    private SpriteRenderer? _marker;

    public PlanetController.PlanetSize CurrentSize { get; set; }
    public PlanetController.PlanetSize MaxSize { get; set; }
    public Color Color { get; set; } = Color.White;

    public string StarFilled { get; set; } = SpriteNames.STAR_FILLED;
    public string StarHollow { get; set; } = SpriteNames.STAR_HOLLOW;

    public IReadOnlyList<Entity> Stars => _stars;

    /// <summary>The owner's marker picture; null shows none.</summary>
    public string? MarkerSprite { get; private set; }

    public override void Start()
    {
        EntityTemplate star = Engine.Resources.Require<EntityTemplate>(WorldTemplates.STAR);
        int count = PlanetSizes.Stars(MaxSize);
        _stars = new Entity[count];
        // Stars sit 0.4 apart, centred under the planet: 0; -0.2, 0.2; -0.4, 0, 0.4.
        float first = -(count - 1) * STAR_SPACING / 2f;
        for (int i = 0; i < count; i++)
        {
            Entity entity = Engine.Instantiate(star, Vector3.Zero, 0f, Entity);
            entity.Transform.LocalPosition = new Vector3(first + i * STAR_SPACING, 0f, 0f);
            entity.Transform.LocalScale = new Vector3(STAR_SCALE, STAR_SCALE, STAR_SCALE);
            _stars[i] = entity;
        }

        Entity marker = Engine.CreateChild(Entity, MARKER_NAME);
        marker.Transform.LocalPosition = new Vector3(first - MARKER_GAP * STAR_SPACING, 0f, 0f);
        _marker = marker.AddComponent(new SpriteRenderer { Size = new Vector2(MARKER_SIZE, MARKER_SIZE) });
        SetSize(CurrentSize);
        SetColor(Color);
        SetMarker(MarkerSprite);
    }

    public void SetMarker(string? sprite)
    {
        MarkerSprite = sprite;
        if (_marker is null)
        {
            return;
        }

        _marker.Sprite = sprite ?? "";
        _marker.Entity.SetActive(sprite is not null);
    }

    public void SetSize(PlanetController.PlanetSize size)
    {
        CurrentSize = size;
        int filled = PlanetSizes.Stars(size);
        for (int i = 0; i < _stars.Length; i++)
        {
            SpriteRenderer? renderer = _stars[i].GetComponent<SpriteRenderer>();
            if (renderer is not null)
            {
                renderer.Sprite = i < filled ? StarFilled : StarHollow;
            }
        }
    }

    public void SetColor(Color color)
    {
        Color = color;
        if (_marker is not null)
        {
            _marker.Color = color;
        }

        foreach (Entity star in _stars)
        {
            SpriteRenderer? renderer = star.GetComponent<SpriteRenderer>();
            if (renderer is not null)
            {
                renderer.Color = color;
            }
        }
    }
}

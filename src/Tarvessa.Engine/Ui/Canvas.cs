namespace Tarvessa.Engine;

/// <summary>
/// The root of a tree of widgets, covering the screen. Layouts are written in reference pixels for
/// <see cref="ReferenceResolution"/>; <see cref="ScaleFactor"/> turns them into screen pixels, following the
/// window's size unless a fixed scale is set. Canvases draw by <see cref="SortOrder"/>, higher on top; within a
/// canvas parents draw before their children and siblings in order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DEFAULT_REFERENCE_RESOLUTION = new(ScreenInfo.DEFAULT_WIDTH, ScreenInfo.DEFAULT_HEIGHT);

    /// <summary>Halfway between following the width and following the height, so both landscape and portrait windows fit.</summary>
    public const float DEFAULT_MATCH_WIDTH_OR_HEIGHT = 0.5f;

    private readonly List<WidgetDraw> _entries = new();
    private readonly List<WidgetDraw> _openLists = new();
    private readonly List<Widget> _hits = new();
    private float? _fixedScaleFactor;

    public Vector2 ReferenceResolution { get; set; } = DEFAULT_REFERENCE_RESOLUTION;

    /// <summary>0 scales with the window's width, 1 with its height, between them a blend of both.</summary>
    public float MatchWidthOrHeight { get; set; } = DEFAULT_MATCH_WIDTH_OR_HEIGHT;

    public int SortOrder { get; set; }

    /// <summary>
    /// The canvas follows the player's <see cref="UiSystem.InterfaceScale"/> instead of the window: that many screen
    /// pixels per reference pixel, but never more than lets the whole reference layout fit the window.
    /// </summary>
    public bool FollowsInterfaceScale { get; set; }

    /// <summary>Screen pixels per reference pixel. Setting it fixes the scale; <see cref="ScaleWithScreen"/> undoes that.</summary>
    public float ScaleFactor
    {
        get => _fixedScaleFactor ?? (FollowsInterfaceScale ? InterfaceScale() : ScreenScale());
        set => _fixedScaleFactor = value;
    }

    public Rect ScreenRect => WidgetHierarchy.ScreenRect(Engine.Screen);

    public void ScaleWithScreen() => _fixedScaleFactor = null;

    /// <summary>
    /// Fills <paramref name="results"/> with the active widgets in drawing order (back to front) with their screen
    /// rectangles and effective colours; open drop-down lists come last. Allocates nothing once the list has grown.
    /// </summary>
    public void CollectDrawList(List<WidgetDraw> results)
    {
        results.Clear();
        AppendDrawList(results);
    }

    /// <summary>Fills <paramref name="results"/> with every raycast target under the point, top-most first.</summary>
    public void Raycast(Vector2 screenPoint, List<Widget> results)
    {
        results.Clear();
        AppendHits(screenPoint, results);
    }

    /// <summary>True when a widget of the element itself (not merely of one of its children) is under the point.</summary>
    public bool IsPointOver(Vector2 screenPoint, Entity element)
    {
        Raycast(screenPoint, _hits);
        foreach (Widget hit in _hits)
        {
            if (hit.Entity == element)
            {
                return true;
            }
        }

        return false;
    }

    internal void AppendDrawList(List<WidgetDraw> results)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        _openLists.Clear();
        var context = new LayoutContext(ScreenRect, ScaleFactor, 1f, Interactable: true, BlocksRaycasts: true);
        Visit(Entity, context, results);
        results.AddRange(_openLists);
        _openLists.Clear();
    }

    internal void AppendHits(Vector2 screenPoint, List<Widget> results)
    {
        _entries.Clear();
        AppendDrawList(_entries);
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            WidgetDraw entry = _entries[i];
            if (!entry.BlocksRaycasts || !entry.Widget.RaycastTarget)
            {
                continue;
            }

            bool hit = entry.Kind == WidgetDrawKind.DropdownList
                ? ((Dropdown)entry.Widget).OptionAt(screenPoint) >= 0
                : entry.Rect.Contains(screenPoint);
            if (hit && !results.Contains(entry.Widget))
            {
                results.Add(entry.Widget);
            }
        }
    }

    internal override void OnAttached() => Engine.Ui.Register(this);

    private void Visit(Entity entity, LayoutContext parent, List<WidgetDraw> results)
    {
        LayoutContext context = parent.Enter(entity);
        IReadOnlyList<Component> components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget widget && widget.Enabled)
            {
                Add(widget, context, results);
            }
        }

        IReadOnlyList<Transform> children = entity.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Entity child = children[i].Entity;
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() is null)
            {
                Visit(child, context, results);
            }
        }
    }

    private void Add(Widget widget, LayoutContext context, List<WidgetDraw> results)
    {
        Color color = widget.Color;
        Selectable? tinting = widget as Selectable ?? (widget is Image ? widget.Entity.GetComponent<Selectable>() : null);
        if (tinting is not null)
        {
            color = color.Tinted(tinting.TintWithin(context.Interactable));
        }

        color = color.WithAlpha(color.A * context.Alpha);
        var entry = new WidgetDraw(widget, widget.DrawKind, context.Rect, color, context.Alpha, context.Scale, context.Interactable, context.BlocksRaycasts);
        results.Add(entry);
        if (widget is Dropdown { IsOpen: true })
        {
            _openLists.Add(entry with { Kind = WidgetDrawKind.DropdownList });
        }
    }

    private float InterfaceScale()
    {
        ScreenInfo screen = Engine.Screen;
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.Width <= 0 || screen.Height <= 0)
        {
            return 1f;
        }

        float fit = MathF.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);
        return MathF.Min(Engine.Ui.InterfaceScale, fit);
    }

    private float ScreenScale()
    {
        ScreenInfo screen = Engine.Screen;
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.Width <= 0 || screen.Height <= 0)
        {
            return 1f;
        }

        float widthLog = MathF.Log2(screen.Width / ReferenceResolution.X);
        float heightLog = MathF.Log2(screen.Height / ReferenceResolution.Y);
        return MathF.Pow(2f, widthLog + (heightLog - widthLog) * MatchWidthOrHeight);
    }

    /// <summary>What a widget inherits from above it while the tree is walked.</summary>
    private readonly record struct LayoutContext(Rect Rect, float Scale, float Alpha, bool Interactable, bool BlocksRaycasts)
    {
        public LayoutContext Enter(Entity entity)
        {
            Rect rect = Rect;
            AnchoredRect? anchored = entity.GetComponent<AnchoredRect>();
            if (anchored is not null && entity.GetComponent<Canvas>() is null)
            {
                rect = anchored.Resolve(Rect, Scale);
            }

            PanelGroup? group = entity.GetComponent<PanelGroup>();
            if (group is null || !group.Enabled)
            {
                return this with { Rect = rect };
            }

            return new LayoutContext(rect, Scale, Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
        }
    }
}

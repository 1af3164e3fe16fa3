namespace Tarvessa.Engine;

/// <summary>
/// Something on a canvas: it has a rectangle (from its entity's <see cref="AnchoredRect"/>, else its parent's) and
/// a colour, and can be hit by the pointer. The host draws widgets from <see cref="Canvas.CollectDrawList"/>.
/// </summary>
public abstract class Widget : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Hit by the pointer; a hit widget also shields what lies under it from presses.</summary>
    public bool RaycastTarget { get; set; } = true;

    public abstract WidgetDrawKind DrawKind { get; }

    public Rect ScreenRect => WidgetHierarchy.ScreenRectOf(Entity);

    public Canvas? Canvas => WidgetHierarchy.CanvasOf(Entity);

    /// <summary>The product of the alphas of the panel groups on this entity and above it.</summary>
    public float GroupAlpha => WidgetHierarchy.GroupAlphaOf(Entity);
}

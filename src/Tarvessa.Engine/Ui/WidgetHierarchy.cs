namespace Tarvessa.Engine;

/// <summary>Answers about one widget entity by walking up its parents: its rectangle, its canvas, its groups.</summary>
internal static class WidgetHierarchy
{
    public static Canvas? CanvasOf(Entity entity) => NearestUpwards<Canvas>(entity);

    /// <summary>The entity's rectangle in screen pixels; outside any canvas the screen stands in for it.</summary>
    public static Rect ScreenRectOf(Entity entity)
    {
        Canvas? canvas = entity.GetComponent<Canvas>();
        if (canvas is not null)
        {
            return canvas.ScreenRect;
        }

        Entity? parent = entity.Parent;
        Rect parentRect = parent is null ? ScreenRect(entity.Engine.Screen) : ScreenRectOf(parent);
        AnchoredRect? own = entity.GetComponent<AnchoredRect>();
        return own is null ? parentRect : own.Resolve(parentRect, CanvasOf(entity)?.ScaleFactor ?? 1f);
    }

    public static float GroupAlphaOf(Entity entity)
    {
        float alpha = 1f;
        for (Entity? current = entity; current is not null; current = current.Parent)
        {
            PanelGroup? group = current.GetComponent<PanelGroup>();
            if (group is not null && group.Enabled)
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    public static bool GroupsAllowInteraction(Entity entity)
    {
        for (Entity? current = entity; current is not null; current = current.Parent)
        {
            PanelGroup? group = current.GetComponent<PanelGroup>();
            if (group is not null && group.Enabled && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The selectable on the entity or the nearest one above it: a press on a button's label presses the button.</summary>
    public static Selectable? SelectableOf(Entity entity) => NearestUpwards<Selectable>(entity);

    public static Rect ScreenRect(ScreenInfo screen) => new(0f, 0f, screen.Width, screen.Height);

    /// <summary>The component on the entity itself, else on the nearest parent that has one.</summary>
    private static T? NearestUpwards<T>(Entity entity)
        where T : Component
    {
        for (Entity? current = entity; current is not null; current = current.Parent)
        {
            T? component = current.GetComponent<T>();
            if (component is not null)
            {
                return component;
            }
        }

        return null;
    }
}

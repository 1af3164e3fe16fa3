namespace Tarvessa.Game.Scenes;

/// <summary>Small builders for the widgets scenes are made of: canvases, placed boxes, panels, texts and buttons.</summary>
public static class SceneWidgets
{
    public static readonly Color PANEL_COLOR = new(0.04f, 0.06f, 0.14f, 0.9f);
    public static readonly Color BUTTON_COLOR = new(0.15f, 0.22f, 0.4f, 1f);

    public static Entity Canvas(GameEngine engine, string name, int sortOrder = 0)
    {
        Entity entity = engine.CreateEntity(name);
        entity.AddComponent(new Canvas { SortOrder = sortOrder });
        return entity;
    }

    /// <summary>A box of a fixed size (reference pixels) at <paramref name="position"/> from a point of its parent; the anchor is also its pivot.</summary>
    public static Entity Box(GameEngine engine, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Entity entity = engine.CreateEntity(name, parent);
        entity.AddComponent(new AnchoredRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, AnchoredPosition = position, SizeDelta = size });
        return entity;
    }

    /// <summary>A box with a background and a group, so it can be faded and made unusable as a whole.</summary>
    public static Entity Panel(GameEngine engine, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Entity panel = Box(engine, parent, name, anchor, position, size);
        panel.AddComponent(new Image { Color = PANEL_COLOR });
        panel.AddComponent<PanelGroup>();
        return panel;
    }

    public static Entity Button(GameEngine engine, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Entity button = Box(engine, parent, name, anchor, position, size);
        button.AddComponent(new Image { Color = BUTTON_COLOR });
        button.AddComponent<Button>();
        return button;
    }

    public static Entity Label(GameEngine engine, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment)
    {
        Entity label = Box(engine, parent, name, anchor, position, size);
        label.AddComponent(new Text { Alignment = alignment });
        return label;
    }
}

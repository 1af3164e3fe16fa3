using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>The menus' building blocks in the shared style: their canvas, framed panels, texts and buttons.</summary>
public static class MenuWidgets
{
    public const string LABEL = "Label";

    /// <summary>A menu canvas: it follows the player's interface scale and stays within the window.</summary>
    public static Entity Canvas(GameEngine engine, string name, int sortOrder = 0)
    {
        Entity canvas = SceneWidgets.Canvas(engine, name, sortOrder);
        canvas.RequireComponent<Canvas>().FollowsInterfaceScale = true;
        return canvas;
    }

    public static Entity Panel(GameEngine engine, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Entity panel = SceneWidgets.Panel(engine, parent, name, anchor, position, size);
        Image image = panel.RequireComponent<Image>();
        image.Color = MenuStyle.PANEL_COLOR;
        image.BorderColor = MenuStyle.PANEL_BORDER;
        image.BorderWidth = MenuStyle.BORDER_WIDTH;
        return panel;
    }

    /// <summary>A text that the pointer passes through.</summary>
    public static Text Label(GameEngine engine, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string content,
        int fontSize = MenuStyle.BODY_FONT_SIZE, TextAlignment alignment = TextAlignment.Center)
    {
        Text text = SceneWidgets.Label(engine, parent, name, anchor, position, size, alignment).RequireComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = MenuStyle.TEXT_COLOR;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a caption in the middle; primary buttons lead on to the next screen.</summary>
    public static Button TextButton(GameEngine engine, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string caption, bool primary = false, string tooltip = "")
    {
        Button button = Button(engine, parent, name, anchor, position, size, primary, tooltip);
        Label(engine, button.Entity, LABEL, Centre, Vector2.Zero, size, caption, MenuStyle.BUTTON_FONT_SIZE);
        return button;
    }

    /// <summary>A framed button with nothing on it yet.</summary>
    public static Button Button(GameEngine engine, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        bool primary = false, string tooltip = "")
    {
        Entity entity = SceneWidgets.Button(engine, parent, name, anchor, position, size);
        Image image = entity.RequireComponent<Image>();
        image.Color = primary ? MenuStyle.PRIMARY_BUTTON_COLOR : MenuStyle.BUTTON_COLOR;
        image.BorderColor = MenuStyle.BUTTON_BORDER;
        image.BorderWidth = MenuStyle.BORDER_WIDTH;
        Button button = entity.RequireComponent<Button>();
        button.Tooltip = tooltip;
        return button;
    }

    /// <summary>A picture the pointer passes through.</summary>
    public static Image Picture(GameEngine engine, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite)
    {
        Entity entity = SceneWidgets.Box(engine, parent, name, anchor, position, size);
        return entity.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
    }

    /// <summary>A screen-wide dark veil and a panel on it, hidden: a question the player must answer before going on.</summary>
    public static Entity Dialog(GameEngine engine, Entity canvas, string name, Vector2 size)
    {
        Entity veil = SceneWidgets.Box(engine, canvas, name, Centre, Vector2.Zero, Vector2.Zero);
        veil.RequireComponent<AnchoredRect>().StretchToParent();
        veil.AddComponent(new Image { Color = MenuStyle.DIMMER_COLOR });
        veil.AddComponent<PanelGroup>();
        // Opaque, so the screen under the question does not show through its text.
        Panel(engine, veil, name + "Panel", Centre, Vector2.Zero, size).RequireComponent<Image>().Color = MenuStyle.PANEL_COLOR.WithAlpha(1f);
        veil.SetActive(false);
        return veil;
    }
}

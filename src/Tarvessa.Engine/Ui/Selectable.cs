namespace Tarvessa.Engine;

/// <summary>
/// A widget the player works with (button, slider, toggle, drop-down). It responds only while it and every panel
/// group above it are interactable; its tint shows whether it is normal, pressed or disabled, and also colours the
/// <see cref="Image"/> on its own entity.
/// </summary>
public abstract class Selectable : Widget
{
    public static readonly Color DEFAULT_NORMAL_TINT = Color.White;
    public static readonly Color DEFAULT_PRESSED_TINT = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DEFAULT_DISABLED_TINT = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = DEFAULT_NORMAL_TINT;
    public Color PressedTint { get; set; } = DEFAULT_PRESSED_TINT;
    public Color DisabledTint { get; set; } = DEFAULT_DISABLED_TINT;

    /// <summary>A finger that went down on this widget is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself, active, and not inside a non-interactable panel group.</summary>
    public bool IsInteractableInHierarchy =>
        Interactable && IsActiveAndEnabled && WidgetHierarchy.GroupsAllowInteraction(Entity);

    public Color CurrentTint => TintWithin(WidgetHierarchy.GroupsAllowInteraction(Entity));

    /// <summary>The tint when the panel groups above are already known to allow interaction or not.</summary>
    internal Color TintWithin(bool groupsAllowInteraction)
    {
        if (!Interactable || !IsActiveAndEnabled || !groupsAllowInteraction)
        {
            return DisabledTint;
        }

        return IsPressed ? PressedTint : NormalTint;
    }

    /// <summary>A finger went down on the widget.</summary>
    internal virtual void OnPointerDown(Vector2 point)
    {
    }

    /// <summary>The finger that went down on the widget moved.</summary>
    internal virtual void OnPointerDrag(Vector2 point)
    {
    }

    /// <summary>The finger that went down on the widget was lifted over it.</summary>
    internal virtual void OnPointerClick()
    {
    }
}

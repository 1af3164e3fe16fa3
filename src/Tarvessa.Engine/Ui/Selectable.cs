namespace Tarvessa.Engine;

/// <summary>
/// A widget the player works with (button, slider, toggle, drop-down). It responds only while it and every panel
/// group above it are interactable; its tint shows whether it is normal, under the pointer or keyboard focus,
/// pressed or disabled, and also colours the <see cref="Image"/> on its own entity.
/// </summary>
public abstract class Selectable : Widget
{
    public static readonly Color DEFAULT_NORMAL_TINT = Color.White;
    public static readonly Color DEFAULT_PRESSED_TINT = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DEFAULT_DISABLED_TINT = new(0.78f, 0.78f, 0.78f, 0.5f);
    public static readonly Color DEFAULT_HIGHLIGHT_TINT = new(1.35f, 1.35f, 1.35f);

    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = DEFAULT_NORMAL_TINT;
    public Color PressedTint { get; set; } = DEFAULT_PRESSED_TINT;
    public Color DisabledTint { get; set; } = DEFAULT_DISABLED_TINT;

    /// <summary>Under the pointer or holding the keyboard focus; brightens the widget.</summary>
    public Color HighlightTint { get; set; } = DEFAULT_HIGHLIGHT_TINT;

    /// <summary>Shown beside the pointer when it rests on the widget; empty shows nothing.</summary>
    public string Tooltip { get; set; } = "";

    /// <summary>A finger that went down on this widget is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer rests on this widget (it is the top-most one there).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The keyboard's focus is on this widget: Enter presses it, the arrows leave it.</summary>
    public bool IsFocused => Engine.Ui.Focused == this;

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

        if (IsPressed)
        {
            return PressedTint;
        }

        return IsHovered || IsFocused ? HighlightTint : NormalTint;
    }

    /// <summary>Enter was pressed while the widget has the focus.</summary>
    internal virtual void OnSubmit()
    {
    }

    /// <summary>A horizontal arrow was pressed while the widget has the focus; true when the widget used it.</summary>
    internal virtual bool OnHorizontalKey(int direction) => false;

    /// <summary>A vertical arrow was pressed while the widget has the focus; true when the widget used it.</summary>
    internal virtual bool OnVerticalKey(int direction) => false;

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

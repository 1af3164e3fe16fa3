namespace Tarvessa.Engine;

/// <summary>
/// Which widget the pointer rests on, for the highlight and for tooltips: a tooltip shows once the pointer has
/// rested on the same widget for <see cref="TOOLTIP_DELAY"/> seconds.
/// </summary>
internal sealed class PointerHover
{
    public const float TOOLTIP_DELAY = 0.5f;

    private readonly List<Widget> _hits = new();
    private Selectable? _hovered;
    private float _restTime;

    public Selectable? Hovered => _hovered;

    /// <summary>The tooltip to show now, or null.</summary>
    public string? Tooltip =>
        _hovered is { Tooltip.Length: > 0 } && _restTime >= TOOLTIP_DELAY && _hovered.IsActiveAndEnabled ? _hovered.Tooltip : null;

    public void Clear() => Set(null);

    public void Process(UiSystem ui, InputState input, float frameTime)
    {
        Selectable? top = null;
        if (input.HasPointer)
        {
            ui.Raycast(input.PointerPosition, _hits);
            top = _hits.Count == 0 ? null : WidgetHierarchy.SelectableOf(_hits[0].Entity);
            if (top is not null && !top.IsInteractableInHierarchy && top.Tooltip.Length == 0)
            {
                top = null;
            }
        }

        if (top == _hovered)
        {
            _restTime += frameTime;
            return;
        }

        Set(top);
    }

    private void Set(Selectable? hovered)
    {
        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = hovered;
        _restTime = 0f;
        if (hovered is not null)
        {
            hovered.IsHovered = true;
        }
    }
}

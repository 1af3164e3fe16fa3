namespace Tarvessa.Engine;

/// <summary>
/// A panel's group: its opacity multiplies into every widget below it, and it can make the whole panel
/// non-interactable (buttons stop responding) or transparent to the pointer (hits pass through it).
/// </summary>
public sealed class PanelGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}

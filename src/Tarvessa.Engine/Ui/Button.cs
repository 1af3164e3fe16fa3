namespace Tarvessa.Engine;

/// <summary>A button: a press and a release on it while it is interactable is a click, which runs the listeners.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    public override WidgetDrawKind DrawKind => WidgetDrawKind.Button;

    /// <summary>Clicks the button as the player would: nothing happens unless it is interactable.</summary>
    public void Click()
    {
        if (IsInteractableInHierarchy)
        {
            using CurrentEngineScope current = Engine.Enter();
            OnClick.Invoke();
        }
    }

    internal override void OnPointerClick() => Click();

    internal override void OnSubmit() => Click();
}

using Tarvessa.Game.Progress;

namespace Tarvessa.Game.Menus;

/// <summary>The match setup's unlock button: it buys whatever the detail panel shows.</summary>
public sealed class UnlockButtonController : EnumButtonHandler<ProgressService.Type>
{
    public MapSettingsController? MapSettingsController { get; set; }

    protected override void PerformClick(ProgressService.Type value) => MapSettingsController?.UnlockProgress(value);
}

namespace Tarvessa.Game.World;

/// <summary>The build panel as a planet sees it while the panel is open on that planet.</summary>
public interface IBuildPanel
{
    /// <summary>Refreshes the panel's buttons after the planet's possibilities changed.</summary>
    void UpdateControls();
}

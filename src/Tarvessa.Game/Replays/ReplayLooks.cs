using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Replays;

/// <summary>
/// How the watcher likes a match to look, taken from their own settings into the engine a replay plays in: the
/// graphics quality, the players' palette and owner markers, the ship counts, reduced motion and the background.
/// None of them changes what happens in the match, so a replay watched with any of them plays as it was recorded.
/// </summary>
public sealed record ReplayLooks(
    GraphicsQuality Quality, PaletteKind Palette, bool ShowOwnerMarkers, bool ShowShipCounts, bool ReducedMotion, bool ShowBackground)
{
    public static ReplayLooks From(PlayerSettings settings) => new(
        settings.GraphicsQuality, settings.PlayerPalette, settings.ShowOwnerMarkers, settings.IsShowShipCounts, settings.ReducedMotion,
        settings.IsShowBackground);

    /// <summary>Sets them in the replay's engine, whose settings live in memory only; before its match scene is built, which reads them.</summary>
    public void ApplyTo(GameEngine engine)
    {
        PlayerSettings settings = PlayerSettings.Of(engine);
        settings.GraphicsQuality = Quality;
        settings.PlayerPalette = Palette;
        settings.ShowOwnerMarkers = ShowOwnerMarkers;
        settings.IsShowShipCounts = ShowShipCounts;
        settings.ReducedMotion = ReducedMotion;
        settings.IsShowBackground = ShowBackground;
    }
}

using Tarvessa.Desktop.Rendering;

namespace Tarvessa.Desktop.Art;

/// <summary>Every picture of the match drawn by our own code, added to the atlas by name.</summary>
public static class GameArt
{
    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder)
    {
        ShipArt.AddTo(builder);
        StationArt.AddTo(builder);
        IndicatorArt.AddTo(builder);
        MarkerArt.AddTo(builder);
        EffectArt.AddTo(builder);
        AnomalyArt.AddTo(builder);
        BackgroundArt.AddTo(builder);
        HudArt.AddTo(builder);
        AbilityButtonArt.AddTo(builder);
        AbilityEffectArt.AddTo(builder);
        return builder;
    }
}

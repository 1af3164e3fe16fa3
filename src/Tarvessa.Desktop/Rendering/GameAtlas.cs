using Tarvessa.Desktop.Art;

namespace Tarvessa.Desktop.Rendering;

/// <summary>Every picture the game's sprites name, gathered into the one atlas. New pictures are added here by name.</summary>
public static class GameAtlas
{
    public static SpriteAtlasBuilder CreateBuilder() => GameArt.AddTo(ProceduralSprites.AddTo(new SpriteAtlasBuilder()));
}

using Tarvessa.Desktop.Art;
using Tarvessa.Game;

namespace Tarvessa.Desktop.Rendering;

/// <summary>Every picture the game's sprites name, gathered into the one atlas. New pictures are added here by name.</summary>
public static class GameAtlas
{
    /// <summary>The art, the menus' pictures and a snapshot of each shipped campaign map.</summary>
    public static SpriteAtlasBuilder CreateBuilder()
    {
        var shipped = new ResourceRegistry();
        ContentLibrary.RegisterAll(shipped);
        return CreateBuilder(shipped);
    }

    /// <summary>The same, with the snapshots drawn from the maps among these resources.</summary>
    public static SpriteAtlasBuilder CreateBuilder(ResourceRegistry maps) =>
        MapSnapshotArt.AddTo(MenuArt.AddTo(GameArt.AddTo(ProceduralSprites.AddTo(new SpriteAtlasBuilder()))), maps);
}

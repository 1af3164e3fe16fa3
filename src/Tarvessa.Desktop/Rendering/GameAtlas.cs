using System.Runtime.InteropServices;
using System.Text;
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

    /// <summary>
    /// The launch's atlas: read from the folder's cache when it holds this build's, else painted and kept there.
    /// <paramref name="painted"/> tells which.
    /// </summary>
    public static AtlasImage LoadOrPaint(string folder, out bool painted) => ReadOrPaint(folder, keepPainted: true, out painted);

    /// <summary>The same for a run that only reads the folder: a painted atlas is not kept, and nothing is written.</summary>
    public static AtlasImage ReadOrPaint(string folder, out bool painted) => ReadOrPaint(folder, keepPainted: false, out painted);

    private static AtlasImage ReadOrPaint(string folder, bool keepPainted, out bool painted)
    {
        SpriteAtlasBuilder builder = CreateBuilder();
        AtlasLayout layout = builder.Layout();
        var cache = new AtlasCache(folder, ArtVersion(), layout);
        byte[]? kept = cache.TryRead();
        painted = kept is null;
        if (kept is not null)
        {
            return new AtlasImage(layout.Width, layout.Height, kept, layout.Regions);
        }

        AtlasImage atlas = builder.Paint(layout);
        if (keepPainted)
        {
            cache.TryWrite(atlas.Pixels);
        }

        return atlas;
    }

    /// <summary>
    /// The builds of what paints (the pictures, the maps behind the snapshots, the colours) and of the runtime whose
    /// maths they use. A build's module id changes whenever its code or its embedded maps do.
    /// </summary>
    internal static byte[] ArtVersion() =>
    [
        .. typeof(GameAtlas).Module.ModuleVersionId.ToByteArray(),
        .. typeof(ContentLibrary).Module.ModuleVersionId.ToByteArray(),
        .. typeof(Color).Module.ModuleVersionId.ToByteArray(),
        .. Encoding.UTF8.GetBytes($"{Environment.Version} {RuntimeInformation.ProcessArchitecture}"),
    ];
}

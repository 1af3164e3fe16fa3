using System.Reflection;

namespace Tarvessa.Game;

/// <summary>
/// The texts shipped inside the game assembly (map definitions under "MapData"), registered as resources by their
/// path without the extension: "MapData/Map_1_1".
/// </summary>
public static class ContentLibrary
{
    private const string PREFIX = "Content/";

    public static void RegisterAll(ResourceRegistry resources)
    {
        Assembly assembly = typeof(ContentLibrary).Assembly;
        foreach (string name in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            if (!name.StartsWith(PREFIX, StringComparison.Ordinal) || !name.EndsWith(".txt", StringComparison.Ordinal))
            {
                continue;
            }

            using Stream stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream, detectEncodingFromByteOrderMarks: true);
            string path = name[PREFIX.Length..^".txt".Length];
            string resourceName = path[(path.LastIndexOf('/') + 1)..];
            resources.Add(path, new TextResource(resourceName, reader.ReadToEnd()));
        }
    }
}

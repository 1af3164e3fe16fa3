namespace Tarvessa.Engine;

/// <summary>A text shipped with the game, such as a map definition.</summary>
public sealed record TextResource(string Name, string Text);

/// <summary>
/// Resources by path ("MapData/Map_1_1", "Abilities/DefenseGridAbility", "FX/Purge"): templates, texts, clips and
/// pictures that the game registers at start and looks up by path or by folder.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _byPath = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    public void Add(string path, object resource)
    {
        if (_byPath.TryAdd(path, resource))
        {
            _order.Add(path);
        }
        else
        {
            _byPath[path] = resource;
        }
    }

    public bool Contains(string path) => _byPath.ContainsKey(path);

    public T? Load<T>(string path) where T : class => _byPath.TryGetValue(path, out object? value) ? value as T : null;

    public T Require<T>(string path) where T : class =>
        Load<T>(path) ?? throw new KeyNotFoundException($"No resource of type {typeof(T).Name} at \"{path}\".");

    /// <summary>Every resource of the type directly in the folder, in the order they were added.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        string prefix = folder.EndsWith('/') ? folder : folder + "/";
        var results = new List<T>();
        foreach (string path in _order)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal)
                && path.IndexOf('/', prefix.Length) < 0
                && _byPath[path] is T match)
            {
                results.Add(match);
            }
        }

        return results;
    }
}

namespace Tarvessa.Engine;

/// <summary>
/// Scenes by name and by index: each is a builder registered in order (its index is its place in that order).
/// Loading happens at the start of the next frame: the old scene's entities are destroyed, except those that
/// survive scene loads, the builder runs, then <see cref="SceneLoaded"/> fires with the index.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly List<(string Name, Action<GameEngine> Build)> _scenes = new();
    private int _pendingIndex = -1;

    internal SceneManager(GameEngine engine) => _engine = engine;

    public event Action<int, string>? SceneLoaded;

    /// <summary>Raised once the old scene is gone and before the new one's builder runs: whatever a match draws from starts here.</summary>
    public event Action<int, string>? SceneBuilding;

    public int ActiveIndex { get; private set; } = -1;
    public string ActiveName => ActiveIndex < 0 ? "" : _scenes[ActiveIndex].Name;
    public int Count => _scenes.Count;
    public bool IsLoadPending => _pendingIndex >= 0;

    public int Register(string name, Action<GameEngine> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new InvalidOperationException($"Scene \"{name}\" is registered twice.");
        }

        _scenes.Add((name, build));
        return _scenes.Count - 1;
    }

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameOf(int index) => _scenes[index].Name;

    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene is named \"{name}\".", nameof(name));
        }

        Load(index);
    }

    public void Load(int index)
    {
        if (index < 0 || index >= _scenes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No scene has this index.");
        }

        _pendingIndex = index;
    }

    /// <summary>Loads at once instead of at the next frame; for tools and tests that build a scene and inspect it.</summary>
    public void LoadNow(string name)
    {
        using CurrentEngineScope current = _engine.Enter();
        Load(name);
        ProcessPendingLoad();
    }

    internal void ProcessPendingLoad()
    {
        if (_pendingIndex < 0)
        {
            return;
        }

        int index = _pendingIndex;
        _pendingIndex = -1;
        _engine.ClearScene();
        ActiveIndex = index;
        SceneBuilding?.Invoke(index, _scenes[index].Name);
        _scenes[index].Build(_engine);
        SceneLoaded?.Invoke(index, _scenes[index].Name);
    }
}

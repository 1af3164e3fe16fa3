namespace Tarvessa.Game.Progress;

/// <summary>
/// What the persistence singletons share: the preference store they read and write and the log they report
/// unreadable values to. The host attaches its engine at install; until then a store in memory serves, so the
/// game logic always has somewhere to keep its values. Attaching again (each test does) starts afresh.
/// </summary>
public abstract class PersistenceService
{
    private static PreferenceAccess _access = PreferenceAccess.Detached();

    /// <summary>Makes every service use the engine's preference store and log from now on.</summary>
    public static void Attach(GameEngine engine) => _access = new PreferenceAccess(engine);

    protected static IPreferenceStore Store => _access.Store;

    /// <summary>Reports a stored value that could not be read, once per key for as long as this store is attached.</summary>
    protected static void ReportUnreadable(string key) => _access.ReportUnreadable(key);

    protected static void ReportFailure(string line) => _access.Write(line);
}

/// <summary>The lazily created singleton base of the settings, progress and highscore services.</summary>
public abstract class PersistenceService<T> : PersistenceService where T : PersistenceService<T>, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= new T();

    /// <summary>Flushes every buffered change of the preference store.</summary>
    public virtual void Save() => Store.Save();
}

namespace Tarvessa.Game.Progress;

/// <summary>
/// What the persistence services share: the preference store of their engine and the log they report unreadable
/// values to. Each engine has its own services, so engines side by side never read or write each other's values.
/// </summary>
public abstract class PersistenceService
{
    private PreferenceAccess? _access;

    /// <summary>The engine whose store this service reads and writes.</summary>
    protected GameEngine Engine => Access.Engine;

    protected IPreferenceStore Store => Access.Store;

    private PreferenceAccess Access => _access
        ?? throw new InvalidOperationException($"{GetType().Name} is reached through its Instance or Of(engine), which give it a store.");

    /// <summary>Reports a stored value that could not be read, once per key for the life of the engine.</summary>
    protected void ReportUnreadable(string key) => Access.ReportUnreadable(key);

    protected void ReportFailure(string line) => Access.Write(line);

    private protected void Bind(PreferenceAccess access) => _access = access;
}

/// <summary>The base of the settings, progress and highscore services: one of each per engine, made on first use.</summary>
public abstract class PersistenceService<T> : PersistenceService where T : PersistenceService<T>, new()
{
    /// <summary>The service of the engine running on this thread (see <see cref="GameEngine.Current"/>).</summary>
    public static T Instance => Of(GameEngine.RequireCurrent());

    public static T Of(GameEngine engine) => engine.Attachments.GetOrAdd(Create);

    /// <summary>Flushes every buffered change of the preference store.</summary>
    public virtual void Save() => Store.Save();

    private static T Create(GameEngine engine)
    {
        var service = new T();
        service.Bind(PreferenceAccess.Of(engine));
        return service;
    }
}

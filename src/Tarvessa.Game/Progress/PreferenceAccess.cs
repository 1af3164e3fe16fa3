namespace Tarvessa.Game.Progress;

/// <summary>The preference store of the attached engine, read live so the host may swap it after install.</summary>
internal sealed class PreferenceAccess
{
    private readonly GameEngine? _engine;
    private readonly IPreferenceStore _fallback = new MemoryPreferenceStore();
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);

    internal PreferenceAccess(GameEngine engine) => _engine = engine;

    private PreferenceAccess()
    {
    }

    public IPreferenceStore Store => _engine?.Preferences ?? _fallback;

    public static PreferenceAccess Detached() => new();

    public void ReportUnreadable(string key)
    {
        if (_reportedKeys.Add(key))
        {
            Write($"Preference \"{key}\" holds an unreadable value; its default is used.");
        }
    }

    public void Write(string line) => _engine?.Log.Write(line);
}

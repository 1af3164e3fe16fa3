namespace Tarvessa.Desktop.Storage;

/// <summary>Where the sealed preference rows live: the SQLite file in the game, a failing stand-in in the fault tests.</summary>
public interface IPreferenceRows : IDisposable
{
    /// <summary>False for a file opened only to be read (a read-only or full disk at start).</summary>
    bool IsWritable { get; }

    List<PreferenceRow> ReadAll();

    /// <summary>One transaction: either every change is on disk afterwards, or none is.</summary>
    void Write(bool clearAll, IEnumerable<(byte[] Id, byte[]? Payload)> changes);
}

namespace Tarvessa.Game.Replays;

/// <summary>Where recorded matches are kept: the host's data folder, or memory in a test.</summary>
public interface IReplayStore
{
    /// <summary>A new replay file for a match that starts now; the store may drop its oldest files to make room.</summary>
    IReplayWriter Create(ReplayHeader header);
}

/// <summary>One replay file being written, line by line.</summary>
public interface IReplayWriter : IDisposable
{
    /// <summary>Writes the line and its end; the characters are copied before it returns.</summary>
    void WriteLine(ReadOnlySpan<char> line);

    /// <summary>Puts every line written so far on disk, so a crash after it loses nothing before it.</summary>
    void Flush();
}

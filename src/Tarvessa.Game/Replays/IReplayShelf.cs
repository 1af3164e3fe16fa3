namespace Tarvessa.Game.Replays;

/// <summary>The recorded matches as the host keeps them, for the Replays screen to list: the data folder's replays, or memory in a test.</summary>
public interface IReplayShelf
{
    /// <summary>The replay files, newest first.</summary>
    IReadOnlyList<string> Files();

    /// <summary>Reads one file; throws <see cref="ReplayException"/> when it cannot be read or is damaged.</summary>
    Replay Read(string file);
}

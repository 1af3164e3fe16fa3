using System.Text;
using Tarvessa.Game.Replays;

namespace Tarvessa.Game.Tests.Replays;

/// <summary>Replay files kept in memory: each recording's text, and how much of it was flushed.</summary>
internal sealed class MemoryReplayStore : IReplayStore
{
    public List<MemoryReplayFile> Files { get; } = new();

    public IReplayWriter Create(ReplayHeader header)
    {
        var file = new MemoryReplayFile();
        Files.Add(file);
        return file;
    }
}

internal sealed class MemoryReplayFile : IReplayWriter
{
    private readonly StringBuilder _text = new();

    /// <summary>What a crash would have left: the text as of the last flush.</summary>
    public string Flushed { get; private set; } = "";

    public bool IsClosed { get; private set; }

    public string Text => _text.ToString();

    public void WriteLine(ReadOnlySpan<char> line) => _text.Append(line).Append('\n');

    public void Flush() => Flushed = _text.ToString();

    public void Dispose()
    {
        Flush();
        IsClosed = true;
    }

    public Replay Read() => ReplayReader.Read(new StringReader(Text));
}

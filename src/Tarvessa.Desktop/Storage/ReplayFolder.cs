using System.Globalization;
using System.Text;
using Tarvessa.Game.Replays;

namespace Tarvessa.Desktop.Storage;

/// <summary>
/// The recorded matches in the data folder's "replays" folder, one file per match, readable by the player only. A
/// new recording drops the oldest files beyond <see cref="KEPT"/>. Files are named by when the match began, so
/// their names sort oldest first. The folder and its files are never reached through a symbolic link.
/// </summary>
public sealed class ReplayFolder : IReplayStore, IReplayShelf
{
    public const string FOLDER_NAME = "replays";
    public const string EXTENSION = ".replay";
    public const int KEPT = 50;

    /// <summary>A replay longer than this is not a file the game wrote; it is refused before it is read.</summary>
    public const long MAX_FILE_BYTES = 16L * 1024 * 1024;

    private const string NAME_TIME_FORMAT = "yyyyMMdd-HHmmss-fff";

    private readonly GameLog? _log;

    public ReplayFolder(DataFolder data, GameLog? log = null)
    {
        Path = System.IO.Path.Combine(data.Path, FOLDER_NAME);
        _log = log;
    }

    public string Path { get; }

    /// <summary>The replay files, newest first.</summary>
    public IReadOnlyList<string> Files() =>
        Directory.Exists(Path)
            ? Directory.GetFiles(Path, "*" + EXTENSION).Where(file => !UserOnlyFile.IsLink(file)).OrderByDescending(file => System.IO.Path.GetFileName(file), StringComparer.Ordinal).ToList()
            : [];

    public IReplayWriter Create(ReplayHeader header)
    {
        EnsureFolder();
        string stem = header.RecordedAt.UtcDateTime.ToString(NAME_TIME_FORMAT, CultureInfo.InvariantCulture) + "-" + SafeName(header.MapId);
        string file = System.IO.Path.Combine(Path, stem + EXTENSION);
        for (int copy = 2; File.Exists(file) || UserOnlyFile.IsLink(file); copy++)
        {
            file = System.IO.Path.Combine(Path, $"{stem}-{copy.ToString(CultureInfo.InvariantCulture)}{EXTENSION}");
        }

        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UserOnlyFile.USER_READ_WRITE;
        }

        var writer = new FileReplayWriter(new StreamWriter(new FileStream(file, options), new UTF8Encoding(false)), _log);
        DropOldest();
        return writer;
    }

    /// <summary>Reads a replay file; a file that cannot be read or is damaged is a <see cref="ReplayException"/>.</summary>
    public static Replay Read(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (info.LinkTarget is not null)
            {
                throw new ReplayException($"{file} is a symbolic link; replays are read from real files only");
            }

            if (!info.Exists)
            {
                throw new ReplayException($"{file} does not exist");
            }

            if (info.Length > MAX_FILE_BYTES)
            {
                throw new ReplayException($"{file} is larger than any replay the game writes ({MAX_FILE_BYTES / (1024 * 1024)} MB)");
            }

            using var reader = new StreamReader(file, new UTF8Encoding(false, throwOnInvalidBytes: true));
            return ReplayReader.Read(reader);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new ReplayException($"{file} cannot be read: {fault.Message}", fault);
        }
    }

    Replay IReplayShelf.Read(string file) => Read(file);

    private void EnsureFolder()
    {
        UserOnlyFile.RefuseLink(Path);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(Path);
        }
        else
        {
            Directory.CreateDirectory(Path, DataFolder.USER_ONLY_FOLDER);
        }
    }

    private void DropOldest()
    {
        IReadOnlyList<string> files = Files();
        for (int i = KEPT; i < files.Count; i++)
        {
            try
            {
                File.Delete(files[i]);
            }
            catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
            {
                _log?.Write($"An old replay could not be removed: {fault.Message}");
            }
        }
    }

    private static string SafeName(string mapId) =>
        new(mapId.Select(c => char.IsAsciiLetterOrDigit(c) || c == '_' ? c : '-').ToArray());

    /// <summary>
    /// Writes lines as the match goes, straight from the characters given, so a line a second costs no allocation; a
    /// disk that fails mid-match ends the recording with one log line, never the match.
    /// </summary>
    private sealed class FileReplayWriter : IReplayWriter
    {
        private const char LINE_END = '\n';

        private readonly GameLog? _log;
        private StreamWriter? _writer;

        public FileReplayWriter(StreamWriter writer, GameLog? log)
        {
            _writer = writer;
            _log = log;
        }

        public void WriteLine(ReadOnlySpan<char> line)
        {
            try
            {
                _writer?.Write(line);
                _writer?.Write(LINE_END);
            }
            catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
            {
                Break(fault);
            }
        }

        public void Flush()
        {
            try
            {
                _writer?.Flush();
            }
            catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
            {
                Break(fault);
            }
        }

        public void Dispose()
        {
            Flush();
            _writer?.Dispose();
            _writer = null;
        }

        private void Break(Exception fault)
        {
            _log?.Write($"The replay is no longer recorded: {fault.Message}");
            StreamWriter? broken = _writer;
            _writer = null;
            try
            {
                broken?.BaseStream.Dispose();
            }
            catch (IOException)
            {
                // The disk already failed once; what is written stays, what is not is lost either way.
            }
        }
    }
}

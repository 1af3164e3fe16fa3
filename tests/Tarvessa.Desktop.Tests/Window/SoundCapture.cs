using System.Diagnostics;

namespace Tarvessa.Desktop.Tests.Window;

/// <summary>
/// A private PulseAudio server with a null sink, and a recorder on the sink's monitor: a program started with
/// <see cref="Environment"/> plays into the sink, and <see cref="StopAndReadSamples"/> returns what came out.
/// Both processes are the capture's own children and are ended with it.
/// </summary>
internal sealed class SoundCapture : IDisposable
{
    public const int SAMPLE_RATE = 22050;
    private const string SINK = "capture";
    private static readonly TimeSpan SERVER_START_TIMEOUT = TimeSpan.FromSeconds(15);

    private readonly string _folder;
    private readonly Process _server;
    private readonly Process _recorder;
    private readonly MemoryStream _recorded = new();
    private readonly Task _copying;

    public SoundCapture()
    {
        RequiredTool.Require("pulseaudio", "pulseaudio");
        RequiredTool.Require("parec", "pulseaudio-utils");

        _folder = Directory.CreateTempSubdirectory("tarvessa-sound-").FullName;
        Environment = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = _folder, ["HOME"] = _folder };
        _server = Start("pulseaudio", "--daemonize=no", "--exit-idle-time=-1", "-n",
            $"--load=module-null-sink sink_name={SINK}", "--load=module-native-protocol-unix");
        WaitForServer();
        _recorder = Start("parec", "-d", SINK + ".monitor", "--format=s16le", $"--rate={SAMPLE_RATE}", "--channels=1", "--raw");
        _copying = _recorder.StandardOutput.BaseStream.CopyToAsync(_recorded);
    }

    /// <summary>What a child needs in its environment to play into this capture's server.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>Ends the recording and returns its samples, from -1 to 1.</summary>
    public float[] StopAndReadSamples()
    {
        End(_recorder);
        _copying.Wait(TimeSpan.FromSeconds(5));
        byte[] bytes = _recorded.ToArray();
        var samples = new float[bytes.Length / sizeof(short)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BitConverter.ToInt16(bytes, i * sizeof(short)) / (float)short.MaxValue;
        }

        return samples;
    }

    public void Dispose()
    {
        End(_recorder);
        End(_server);
        _recorder.Dispose();
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static void End(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    private Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach ((string name, string value) in Environment)
        {
            start.Environment[name] = value;
        }

        Process process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        if (program != "parec")
        {
            process.StandardOutput.ReadToEndAsync();
        }

        process.StandardError.ReadToEndAsync();
        return process;
    }

    private void WaitForServer()
    {
        string socket = Path.Combine(_folder, "pulse", "native");
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket) && !Directory.Exists(socket))
        {
            if (_server.HasExited || clock.Elapsed > SERVER_START_TIMEOUT)
            {
                Assert.Fail($"the PulseAudio server did not start (its socket {socket} never appeared)");
            }

            Thread.Sleep(50);
        }

        // The socket appears a moment before the sink is loaded.
        Thread.Sleep(300);
    }
}

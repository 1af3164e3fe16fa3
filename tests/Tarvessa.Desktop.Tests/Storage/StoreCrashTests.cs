/*
 * Runs the store writer as a separate process, kills it, and reopens the same folder here to see
 * what survived. The writer reports over standard output, and the tests wait for those lines so
 * that the kill comes after a known point. StartWriter and the reopening must use the same folder,
 * machine id path and iteration count, or the second open would not fit what the first wrote.
 */
using System.Diagnostics;
using System.Globalization;
using Tarvessa.Desktop.Storage;
using Writer = Tarvessa.Desktop.StoreWriter.Program;

namespace Tarvessa.Desktop.Tests.Storage;

/// <summary>A writer process is killed at a random moment; what it flushed must all be there and nothing corrupt.</summary>
public sealed class StoreCrashTests : IDisposable
{
    private readonly TemporaryDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(250)]
    public void KillingTheWriterKeepsEveryFlushAndCorruptsNothing(int flushesBeforeKill)
    {
        // Starting at -1 makes the loop read at least one line: with 1 flush asked for, it goes on
        // until 0 is reported.
        int lastReported = -1;
        using (Process writer = StartWriter(Writer.LOOP))
        {
            while (lastReported < flushesBeforeKill - 1)
            {
                string line = writer.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The writer stopped early.");
                lastReported = int.Parse(line, CultureInfo.InvariantCulture);
            }

            writer.Kill(entireProcessTree: true);
            writer.WaitForExit();
        }

        using SqlitePreferenceStore reopened = _data.Open();
        int counter = reopened.GetInt("counter", -1);
        // The counter may be ahead of the last line read, because the writer keeps flushing until
        // the kill lands.
        Assert.True(counter >= lastReported, $"flushed up to {lastReported}, found {counter}");
        // Checks the newest ENTRY_SLOTS entries, and starts at 0 while fewer have been written.
        for (int i = Math.Max(0, counter - Writer.ENTRY_SLOTS + 1); i <= counter; i++)
        {
            Assert.Equal(Writer.EntryValue(i), reopened.GetString(Writer.EntryKey(i)));
        }

        Assert.Empty(_data.Backups());
        Assert.Empty(_data.Log.RecentLines);
    }

    [Fact]
    public void AValueNeverFlushedIsGoneAfterAKill()
    {
        using (Process writer = StartWriter(Writer.UNFLUSHED))
        {
            Assert.Equal(Writer.READY, writer.StandardOutput.ReadLine());
            writer.Kill(entireProcessTree: true);
            writer.WaitForExit();
        }

        using SqlitePreferenceStore reopened = _data.Open();
        Assert.Equal(1, reopened.GetInt("flushed"));
        Assert.False(reopened.HasKey("unflushed"));
    }

    private Process StartWriter(string mode)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tarvessa.Desktop.StoreWriter.dll"));
        start.ArgumentList.Add(_data.Folder.Path);
        start.ArgumentList.Add(_data.MachineIdPath);
        start.ArgumentList.Add(TemporaryDataFolder.FAST_ITERATIONS.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(mode);
        // An inherited override would give the writer another password than the one _data.Open()
        // takes from the folder.
        start.Environment.Remove(StorePassword.ENVIRONMENT_VARIABLE);
        return Process.Start(start) ?? throw new InvalidOperationException("The writer did not start.");
    }
}

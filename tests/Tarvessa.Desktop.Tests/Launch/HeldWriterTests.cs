/*
 * Checks that a HeldWriter keeps its text from the target until Release, then lets it out in order
 * and passes later writes straight on. One test works on a single thread; the other releases while
 * a second thread is still writing. Both read the outcome from a StringWriter used as the target.
 */
using System.Globalization;
using Tarvessa.Desktop.Launch;

namespace Tarvessa.Desktop.Tests.Launch;

public sealed class HeldWriterTests
{
    [Fact]
    public void What_is_written_before_the_release_comes_out_at_it_in_order_and_later_writes_pass_straight_through()
    {
        var target = new StringWriter();
        var held = new HeldWriter(target);

        held.Write('a');
        held.Write("b");
        held.WriteLine("c");
        string beforeRelease = target.ToString();
        held.Release();
        string atRelease = target.ToString();
        held.WriteLine("d");

        Assert.Equal("", beforeRelease);
        Assert.Equal("abc" + Environment.NewLine, atRelease);
        Assert.Equal($"abc{Environment.NewLine}d{Environment.NewLine}", target.ToString());
    }

    [Fact]
    public void Lines_written_on_another_thread_while_it_is_released_are_neither_lost_nor_reordered()
    {
        const int LINES = 2_000;
        var target = new StringWriter();
        var held = new HeldWriter(target);
        using var halfWritten = new ManualResetEventSlim();

        var writer = new Thread(() =>
        {
            for (int i = 0; i < LINES; i++)
            {
                held.WriteLine(i.ToString(CultureInfo.InvariantCulture));
                if (i == LINES / 2)
                {
                    halfWritten.Set();
                }
            }
        });
        writer.Start();
        halfWritten.Wait();
        held.Release();
        writer.Join();

        string[] lines = target.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Comparing the whole sequence 0 to 1999 catches a lost, doubled or swapped line.
        Assert.Equal(Enumerable.Range(0, LINES).Select(i => i.ToString(CultureInfo.InvariantCulture)), lines);
    }
}

/*
 * Checks that Text.Write gives the same characters as .NET's invariant-culture formatting, without
 * allocating once its buffers have grown. Expected strings are computed by the platform at run
 * time where many values are tried, and spelled out where buffer reuse is tested through Chars and
 * Content.
 */
using System.Globalization;

namespace Tarvessa.Engine.Tests.Ui;

public sealed class TextWriteTests
{
    /// <summary>
    /// Covers signed zero, rounding midpoints, carries such as 9.96 to 10.0, and values that are
    /// not finite. 16777217 has no exact float and is stored as 16777216.
    /// </summary>
    public static TheoryData<float> Numbers() => new(0f, -0f, 0.05f, 0.45f, 0.5f, 1.5f, 2.5f, 9.95f, 9.96f, 12.4f, 12.5f, 99.999f, 100f, 109.99999f, 1234.5f,
        -3.5f, 16777217f, 1e20f, float.MaxValue, float.Epsilon, float.NaN, float.PositiveInfinity);

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_written_float_reads_as_string_format_gives_it(float value)
    {
        var percent = new Text();
        percent.Write($"{value:0} %");
        var tenths = new Text();
        tenths.Write($"{value:0.0} s");
        // With #, a value that rounds to zero writes no digit, so 0 gives just " s".
        var whole = new Text();
        whole.Write($"{value:#} s");
        var pair = new Text();
        pair.Write($"{value} / {value}");

        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:0} %", value), percent.Content);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:0.0} s", value), tenths.Content);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:#} s", value), whole.Content);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0} / {1}", value, value), pair.Content);
    }

    /// <summary>
    /// For example, 65 reads "1:05 / 65" and int.MaxValue reads "35791394:07 / 2147483647".
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(65)]
    [InlineData(3599)]
    [InlineData(int.MaxValue)]
    public void A_written_clock_reads_as_the_numbers_formatted_apart(int seconds)
    {
        var text = new Text();
        text.Write($"{seconds / 60}:{seconds % 60:00} / {seconds}");
        Assert.Equal((seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture) + " / "
            + seconds.ToString(CultureInfo.InvariantCulture), text.Content);
    }

    [Fact]
    public void Longer_and_shorter_texts_in_turn_show_exactly_the_last_one()
    {
        var text = new Text { Content = "Ready" };
        Assert.Equal("Ready", text.Chars.ToString());

        text.Write($"{1.5f:0.0} seconds left before the station is finished, so the text outgrows the first buffer");
        Assert.Equal("1.5 seconds left before the station is finished, so the text outgrows the first buffer", text.Chars.ToString());
        // Much shorter than the text before it, so any characters left over in the buffer would
        // show up here.
        text.Write($"{2} / {40}");
        Assert.Equal("2 / 40", text.Chars.ToString());
        Assert.Equal("2 / 40", text.Content);
        text.Write($"{2} / {40}");
        Assert.Equal("2 / 40", text.Chars.ToString());
        text.Content = "";
        Assert.True(text.Chars.IsEmpty);
    }

    [Fact]
    public void Writing_numbers_again_and_again_allocates_nothing_once_the_buffers_have_grown()
    {
        var text = new Text();
        // Warms up with the same values as the measured loop, so the buffers already fit the
        // longest text, "298.5 / 199". The counter covers this thread only.
        for (int i = 0; i < 200; i++)
        {
            text.Write($"{i * 1.5f:0.0} / {i}");
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            text.Write($"{i * 1.5f:0.0} / {i}");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

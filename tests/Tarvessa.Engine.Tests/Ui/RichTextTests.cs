/*
 * Checks how colour tags are parsed into runs and how a text reads with its tags removed,
 * including malformed, unclosed and nested tags.
 */
namespace Tarvessa.Engine.Tests.Ui;

public sealed class RichTextTests
{
    /// <summary>
    /// Hexadecimal a5 is 165, so dividing by 255 matches the green channel of #ffa500ff.
    /// </summary>
    private static readonly Color ORANGE = new(1f, 165f / 255f, 0f, 1f);

    [Fact]
    public void Colour_tags_split_the_text_into_runs_of_their_colour()
    {
        List<RichTextRun> runs = RichText.Parse("Ships take <color=#ffa500ff>30%</color> less damage.");

        Assert.Equal(["Ships take ", "30%", " less damage."], runs.Select(static r => r.Text));
        Assert.Null(runs[0].Color);
        Assert.Equal(ORANGE, runs[1].Color);
        Assert.Null(runs[2].Color);
    }

    /// <summary>
    /// A colour may have six or eight digits. A malformed opening tag stays as text together with
    /// its closing tag, as does a stray closing tag, but a well-formed tag that is left open is
    /// still removed.
    /// </summary>
    [Theory]
    [InlineData("<color=#ffa500>8</color> ships", "8 ships")]
    [InlineData("a <color=#12>b</color>", "a <color=#12>b</color>")]
    [InlineData("a <color=#ffa500ff>b", "a b")]
    [InlineData("plain </color> text", "plain </color> text")]
    [InlineData("<color=#ff0000ff>red <color=#00ff00ff>green</color> red</color>", "red green red")]
    public void Text_without_well_formed_tags_stays_text(string text, string plain)
    {
        Assert.Equal(plain, RichText.Plain(text));
    }

    [Fact]
    public void A_nested_tag_goes_back_to_the_outer_colour()
    {
        List<RichTextRun> runs = RichText.Parse("<color=#ff0000ff>red <color=#00ff00ff>green</color> red</color>");

        Assert.Equal(new Color(1f, 0f, 0f, 1f), runs[2].Color);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), runs[1].Color);
    }
}

/*
 * Checks how text input scripts are parsed into events and how those events are played back as
 * input. TryParse takes the lines and gives either a script or an error that names the line at
 * fault. The last test passes a parsed script to ScriptedInput and reads it frame by frame into
 * one InputState, as a running game would.
 */
using Tarvessa.Desktop.Host;

namespace Tarvessa.Desktop.Tests.Input;

public sealed class InputScriptTests
{
    [Fact]
    public void A_script_reads_into_events_in_frame_order_and_skips_comments_and_blank_lines()
    {
        // The release at frame 12 comes first in the text but must come out after frame 11, while
        // the two events of frame 10 keep their written order. LEFT and digit3 show that names are
        // matched without regard to case.
        string[] lines =
        [
            "# a comment",
            "",
            "12 release left",
            "10 move 640.5 360   # trailing comment",
            "10 press LEFT",
            "11 wheel -2",
            "13 key digit3",
            "14 screenshot shots/a.png",
        ];

        Assert.True(InputScript.TryParse(lines, out InputScript? script, out string error), error);

        Assert.Equal(
            [
                new ScriptEvent(10, ScriptVerb.Move, new Vector2(640.5f, 360f)),
                new ScriptEvent(10, ScriptVerb.Press, Button: ScriptButton.Left),
                new ScriptEvent(11, ScriptVerb.Wheel, Notches: -2f),
                new ScriptEvent(12, ScriptVerb.Release, Button: ScriptButton.Left),
                new ScriptEvent(13, ScriptVerb.Key, Key: Key.Digit3),
                new ScriptEvent(14, ScriptVerb.Screenshot, Path: "shots/a.png"),
            ],
            script!.Events);
    }

    /// <summary>
    /// Besides missing parts and unknown names, the rows hold values a plain .NET parse could let
    /// through: NaN and infinities as floats, and bare numbers such as 7 or 3 as enum values.
    /// </summary>
    [Theory]
    [InlineData("move 1 2")]
    [InlineData("-1 move 1 2")]
    [InlineData("3 move 1")]
    [InlineData("3 press thumb")]
    [InlineData("3 key F11")]
    [InlineData("3 key 99")]
    [InlineData("3 jump")]
    [InlineData("3 move NaN 2")]
    [InlineData("3 move 1 -Infinity")]
    [InlineData("3 wheel ∞")]
    [InlineData("3 press 7")]
    [InlineData("3 key 3")]
    public void A_line_that_cannot_be_read_is_an_error_naming_its_line(string line)
    {
        Assert.False(InputScript.TryParse(["1 move 0 0", line], out _, out string error));
        Assert.StartsWith("input script line 2:", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The message must list the accepted names, so that a script can be corrected from the error
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("3 key Tabulator", "with NAME one of ", "Escape")]
    [InlineData("3 press thumb", "with BUTTON one of left, right, middle", "left")]
    public void An_unknown_name_is_refused_with_the_names_accepted(string line, string expected, string oneOfThem)
    {
        Assert.False(InputScript.TryParse([line], out _, out string error));

        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.Contains(oneOfThem, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The path runs to the end of the line or to the comment, keeping inner spaces and losing
    /// those before the # sign.
    /// </summary>
    [Fact]
    public void A_screenshot_path_may_hold_spaces()
    {
        Assert.True(InputScript.TryParse(["5 screenshot my shots/first one.png  # the start"], out InputScript? script, out string error), error);

        Assert.Equal("my shots/first one.png", Assert.Single(script!.Events).Path);
    }

    [Fact]
    public void A_scripted_press_and_drag_plays_finger_zero_as_the_mouse_would()
    {
        Assert.True(InputScript.TryParse(["0 move 10 20", "1 press left", "2 move 30 20", "3 release left"], out InputScript? script, out _));
        var scripted = new ScriptedInput(script!);
        var input = new InputState();
        var phases = new List<TouchPhase>();
        // Frame 0 only moves the pointer and frame 4 follows the release, so neither may add a
        // touch. Frames 1 to 3 give one phase each.
        for (int frame = 0; frame < 5; frame++)
        {
            scripted.Read(input, frame, 1280, 720);
            phases.AddRange(input.Touches.Select(t => t.Phase));
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended], phases);
    }
}

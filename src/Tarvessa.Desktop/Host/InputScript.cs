using System.Globalization;

namespace Tarvessa.Desktop.Host;

/// <summary>What a line of an input script does at its frame.</summary>
internal enum ScriptVerb
{
    Move,
    Press,
    Release,
    Wheel,
    Key,
    Screenshot,
}

/// <summary>The mouse buttons a script can press.</summary>
internal enum ScriptButton
{
    Left,
    Right,
    Middle,
}

/// <summary>One line of an input script: at a frame, move the pointer, press or release a button, turn the wheel, press a key, or take a screenshot.</summary>
internal sealed record ScriptEvent(int Frame, ScriptVerb Verb, Vector2 Point = default, ScriptButton Button = ScriptButton.Left, float Notches = 0f, Key Key = Key.Escape, string Path = "");

/// <summary>
/// An input script for the window: the mouse and keys of a run written down, so a run can be replayed and a test can
/// play the game in a real window. One event per line, "FRAME VERB ARGUMENTS", frames counted from 0; points are
/// window pixels from the top left, as a screenshot shows them; "#" starts a comment.
/// <code>
/// 10 move 640 360
/// 11 press left
/// 20 release left
/// 25 wheel 1
/// 30 key Space
/// 40 screenshot shot.png
/// </code>
/// </summary>
internal sealed class InputScript
{
    private const char COMMENT = '#';

    private readonly List<ScriptEvent> _events;

    private InputScript(List<ScriptEvent> events) => _events = events;

    public IReadOnlyList<ScriptEvent> Events => _events;

    /// <summary>The events of a frame, in the order they were written.</summary>
    public IEnumerable<ScriptEvent> At(int frame) => _events.Where(e => e.Frame == frame);

    public static bool TryLoad(string path, out InputScript? script, out string error)
    {
        script = null;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = $"could not read the input script {path}: {exception.Message}";
            return false;
        }

        return TryParse(lines, out script, out error);
    }

    public static bool TryParse(IReadOnlyList<string> lines, out InputScript? script, out string error)
    {
        script = null;
        error = "";
        var events = new List<ScriptEvent>();
        for (int i = 0; i < lines.Count; i++)
        {
            string text = lines[i];
            int comment = text.IndexOf(COMMENT);
            string[] words = (comment < 0 ? text : text[..comment]).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0)
            {
                continue;
            }

            ScriptEvent? parsed = ParseLine(words);
            if (parsed is null)
            {
                error = $"input script line {i + 1}: cannot read \"{text.Trim()}\"; expected FRAME move X Y, press|release left|right|middle, wheel N, key NAME or screenshot FILE";
                return false;
            }

            events.Add(parsed);
        }

        script = new InputScript(events.OrderBy(static e => e.Frame).ToList());
        return true;
    }

    private static ScriptEvent? ParseLine(string[] words)
    {
        if (words.Length < 2 || !TryInt(words[0], out int frame) || frame < 0)
        {
            return null;
        }

        return (words[1], words.Length) switch
        {
            ("move", 4) when TryFloat(words[2], out float x) && TryFloat(words[3], out float y) => new ScriptEvent(frame, ScriptVerb.Move, new Vector2(x, y)),
            ("press", 3) when Enum.TryParse(words[2], true, out ScriptButton button) => new ScriptEvent(frame, ScriptVerb.Press, Button: button),
            ("release", 3) when Enum.TryParse(words[2], true, out ScriptButton button) => new ScriptEvent(frame, ScriptVerb.Release, Button: button),
            ("wheel", 3) when TryFloat(words[2], out float notches) => new ScriptEvent(frame, ScriptVerb.Wheel, Notches: notches),
            ("key", 3) when Enum.TryParse(words[2], false, out Key key) && Enum.IsDefined(key) => new ScriptEvent(frame, ScriptVerb.Key, Key: key),
            ("screenshot", 3) => new ScriptEvent(frame, ScriptVerb.Screenshot, Path: words[2]),
            _ => null,
        };
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}

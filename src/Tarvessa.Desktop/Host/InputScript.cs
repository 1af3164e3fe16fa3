using System.Globalization;
using Tarvessa.Desktop.Commands;
using Tarvessa.Game.Match.Maps;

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
    /// <summary>Largest script read: hours of scripted play, and a clear error for anything bigger.</summary>
    public const int MAX_SCRIPT_BYTES = 4 * 1024 * 1024;

    private const char COMMENT = '#';
    private const string SCREENSHOT_VERB = "screenshot";
    private const string GENERAL_EXPECTATION =
        "expected FRAME move X Y, press|release left|right|middle, wheel N, key NAME or screenshot FILE";

    private readonly List<ScriptEvent> _events;

    private InputScript(List<ScriptEvent> events) => _events = events;

    public IReadOnlyList<ScriptEvent> Events => _events;

    /// <summary>The events of a frame, in the order they were written.</summary>
    public IEnumerable<ScriptEvent> At(int frame) => _events.Where(e => e.Frame == frame);

    public static bool TryLoad(string path, out InputScript? script, out string error)
    {
        script = null;
        if (!BoundedTextFile.TryRead(path, MAX_SCRIPT_BYTES, out string text, out string unreadable))
        {
            error = $"the input script {path} {unreadable}";
            return false;
        }

        return TryParse(text.ReplaceLineEndings("\n").Split('\n'), out script, out error);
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

            ScriptEvent? parsed = ParseLine(words, comment < 0 ? text : text[..comment]);
            if (parsed is null)
            {
                error = $"input script line {i + 1}: cannot read {QuotedField.Of(text.Trim())}; {Expected(words)}";
                return false;
            }

            events.Add(parsed);
        }

        script = new InputScript(events.OrderBy(static e => e.Frame).ToList());
        return true;
    }

    /// <param name="line">The line without its comment; a screenshot's path is the rest of it, spaces and all.</param>
    private static ScriptEvent? ParseLine(string[] words, string line)
    {
        if (words.Length < 2 || !TryInt(words[0], out int frame) || frame < 0)
        {
            return null;
        }

        return (words[1], words.Length) switch
        {
            ("move", 4) when TryFloat(words[2], out float x) && TryFloat(words[3], out float y) => new ScriptEvent(frame, ScriptVerb.Move, new Vector2(x, y)),
            ("press", 3) when TryName(words[2], true, out ScriptButton button) => new ScriptEvent(frame, ScriptVerb.Press, Button: button),
            ("release", 3) when TryName(words[2], true, out ScriptButton button) => new ScriptEvent(frame, ScriptVerb.Release, Button: button),
            ("wheel", 3) when TryFloat(words[2], out float notches) => new ScriptEvent(frame, ScriptVerb.Wheel, Notches: notches),
            ("key", 3) when TryName(words[2], true, out Key key) => new ScriptEvent(frame, ScriptVerb.Key, Key: key),
            (SCREENSHOT_VERB, >= 3) => new ScriptEvent(frame, ScriptVerb.Screenshot, Path: PathAfterVerb(line)),
            _ => null,
        };
    }

    /// <summary>What the line should have been, naming the accepted buttons or keys when one of those was wrong.</summary>
    private static string Expected(string[] words) => words.Length >= 2 ? words[1] switch
    {
        "press" or "release" => $"expected FRAME {words[1]} BUTTON with BUTTON one of {string.Join(", ", Names<ScriptButton>(lowerCase: true))}",
        "key" => $"expected FRAME key NAME with NAME one of {string.Join(", ", Names<Key>(lowerCase: false))}",
        "move" or "wheel" => $"expected FRAME {words[1]} with finite numbers (\"NaN\" and infinities are refused)",
        _ => GENERAL_EXPECTATION,
    } : GENERAL_EXPECTATION;

    private static string PathAfterVerb(string line)
    {
        int verb = line.IndexOf(SCREENSHOT_VERB, StringComparison.Ordinal);
        return line[(verb + SCREENSHOT_VERB.Length)..].Trim();
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>Finite numbers only: "NaN" and the infinities parse as floats but would poison the pointer.</summary>
    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>A member by its name only; numbers, which the enum would take as well, are refused.</summary>
    private static bool TryName<T>(string text, bool ignoreCase, out T value) where T : struct, Enum
    {
        StringComparison comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (T candidate in Enum.GetValues<T>())
        {
            if (string.Equals(candidate.ToString(), text, comparison))
            {
                value = candidate;
                return true;
            }
        }

        value = default;
        return false;
    }

    private static IEnumerable<string> Names<T>(bool lowerCase) where T : struct, Enum =>
        Enum.GetNames<T>().Distinct().Select(name => lowerCase ? name.ToLowerInvariant() : name);
}

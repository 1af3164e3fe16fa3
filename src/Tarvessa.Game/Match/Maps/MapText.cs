/*
 * Splits a map definition into lines once, in the constructor, then hands out lines and fields and
 * turns field texts into checked numbers. A reader such as MapHeaderReader takes the fields of a
 * line first, then passes each text back with its line and field index, which serve only to locate
 * an error. Faults met by these reading methods leave as a MapFormatException built by LineError
 * or FieldError, which turn indices from 0 into numbers from 1.
 */
using System.Globalization;
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.Match.Maps;

/// <summary>
/// The lines of a map definition and the reading of their fields, with errors that name the resource, the line and
/// the field. Lines are split at CR LF only; line indices here count from 0, messages from 1.
/// </summary>
internal sealed class MapText
{
    public const string LINE_SEPARATOR = "\r\n";
    public const char FIELD_SEPARATOR = ';';

    /// <summary>
    /// Neither exponents nor thousands separators are allowed, so "1e5" is refused, and "1,5" is an
    /// error instead of being read as 15.
    /// </summary>
    private const NumberStyles DECIMAL_STYLE =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    private const string MIXED_LINE_ENDINGS_NOTE =
        "; note: this text mixes line endings (CR LF and a lone LF or CR), and only CR LF ends a line";

    private readonly string[] _lines;
    private readonly bool _usesLineFeedsAlone;
    private readonly bool _mixesLineEndings;

    public MapText(string resourceName, string text)
    {
        ResourceName = resourceName;
        // Even an empty text yields one empty line, and a text ending in CR LF yields an empty
        // last line that LineCount includes.
        _lines = text.Split(LINE_SEPARATOR);
        bool usesCrLf = text.Contains(LINE_SEPARATOR, StringComparison.Ordinal);
        // The split has used up each CR LF, so a CR or LF still inside a line stood alone.
        bool hasLoneBreak = _lines.Any(static line => line.Contains('\n') || line.Contains('\r'));
        _usesLineFeedsAlone = !usesCrLf && text.Contains('\n');
        _mixesLineEndings = usesCrLf && hasLoneBreak;
    }

    public string ResourceName { get; }
    public int LineCount => _lines.Length;

    public string Line(int index) => _lines[index];

    /// <summary>The fields of a line that must exist and hold at least <paramref name="minimumFields"/> fields.</summary>
    public string[] Fields(int index, int minimumFields, string lineName)
    {
        if (index >= _lines.Length)
        {
            string hint = _usesLineFeedsAlone ? "; lines must be separated by CR LF, and this text uses LF alone" : "";
            throw LineError(index, lineName, $"the line is missing: the definition has only {Counted.Of(_lines.Length, "line")}{hint}");
        }

        // Fields are not trimmed, and a line may hold more than the minimum; an empty line counts
        // as one empty field.
        string[] fields = _lines[index].Split(FIELD_SEPARATOR);
        if (fields.Length < minimumFields)
        {
            throw LineError(index, lineName, $"needs at least {minimumFields} fields separated by \";\" but has {fields.Length}");
        }

        return fields;
    }

    public int ReadInt(string text, int line, int field, string fieldName)
    {
        // A number outside the range of int fails here too, so "3000000000" is reported as not a
        // whole number.
        if (!TryParseInt(text, out int value))
        {
            throw FieldError(line, field, fieldName, $"{QuotedField.Of(text)} is not a whole number");
        }

        return value;
    }

    public int ReadIntInRange(string text, int line, int field, string fieldName, int minimum, int maximum)
    {
        int value = ReadInt(text, line, field, fieldName);
        if (value < minimum || value > maximum)
        {
            throw FieldError(line, field, fieldName, $"{value} is outside {minimum} to {maximum}");
        }

        return value;
    }

    public float ReadFloat(string text, int line, int field, string fieldName)
    {
        // Parsing alone would let "NaN" and "Infinity" through, so the finite check refuses them;
        // comparisons with NaN are false, and it would slip past the limit in ReadFloatWithin.
        if (!float.TryParse(text, DECIMAL_STYLE, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            throw FieldError(line, field, fieldName, $"{QuotedField.Of(text)} is not a decimal number (written with \".\")");
        }

        return value;
    }

    /// <summary>A decimal number no further from 0 than <paramref name="limit"/>, so what is built from it stays finite.</summary>
    public float ReadFloatWithin(string text, int line, int field, string fieldName, float limit)
    {
        float value = ReadFloat(text, line, field, fieldName);
        if (MathF.Abs(value) > limit)
        {
            throw FieldError(line, field, fieldName, $"{value.ToString(CultureInfo.InvariantCulture)} is beyond the limit of {limit.ToString(CultureInfo.InvariantCulture)}");
        }

        return value;
    }

    public MapFormatException LineError(int line, string lineName, string detail) =>
        new(ResourceName, line + 1, null, lineName, WithNotes(detail));

    /// <summary>An error in field <paramref name="field"/> (counted from 0) of line <paramref name="line"/> (from 0).</summary>
    public MapFormatException FieldError(int line, int field, string fieldName, string detail) =>
        new(ResourceName, line + 1, field + 1, fieldName, WithNotes(detail));

    private string WithNotes(string detail) => _mixesLineEndings ? detail + MIXED_LINE_ENDINGS_NOTE : detail;

    public static bool IsEmpty(string field) => string.IsNullOrWhiteSpace(field);

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}

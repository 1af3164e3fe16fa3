namespace Tarvessa.Game.Match.Maps;

/// <summary>
/// A map definition that cannot be read. Lines and fields are counted from 1, as a text editor counts them, so the
/// author can go straight to the fault.
/// </summary>
public sealed class MapFormatException : MapException
{
    public MapFormatException(string resourceName, int lineNumber, int? fieldNumber, string fieldName, string detail)
        : base($"{resourceName}: {FormatLocation(lineNumber, fieldNumber, fieldName)}: {detail}")
    {
        ResourceName = resourceName;
        LineNumber = lineNumber;
        FieldNumber = fieldNumber;
        FieldName = fieldName;
        Detail = detail;
    }

    public string ResourceName { get; }
    public int LineNumber { get; }

    /// <summary>The field within the line, or null when the whole line is at fault (missing, too short).</summary>
    public int? FieldNumber { get; }

    /// <summary>What the field or line holds, e.g. "current size of planet 3".</summary>
    public string FieldName { get; }

    public string Detail { get; }

    /// <summary>The fault without the resource name, for tools that print their own file name in front.</summary>
    public string Location => FormatLocation(LineNumber, FieldNumber, FieldName);

    private static string FormatLocation(int lineNumber, int? fieldNumber, string fieldName) =>
        fieldNumber is { } field
            ? $"line {lineNumber}, field {field} ({fieldName})"
            : $"line {lineNumber} ({fieldName})";
}

using Tarvessa.Game.Match.Maps;

namespace Tarvessa.Desktop.Commands.Simulate;

/// <summary>A map definition of one's own, named by its path: read and checked whole before a match is built from it.</summary>
internal static class MapFile
{
    private const string DEFINITION_EXTENSION = ".txt";

    /// <summary>Whether the "--map" value is a path rather than a shipped map's ID or name.</summary>
    public static bool Names(string value) =>
        File.Exists(value)
        || value.EndsWith(DEFINITION_EXTENSION, StringComparison.OrdinalIgnoreCase)
        || value.Contains(Path.DirectorySeparatorChar)
        || value.Contains(Path.AltDirectorySeparatorChar);

    /// <summary>The definition, or the reason it cannot be played: the file cannot be read, or the reader's first fault.</summary>
    public static bool TryRead(string path, out TextResource? definition, out string? fault)
    {
        definition = null;
        if (!BoundedTextFile.TryRead(path, MapsValidateCommand.MAX_DEFINITION_BYTES, out string text, out string unreadable))
        {
            fault = $"{path}: {unreadable}";
            return false;
        }

        var resource = new TextResource(Path.GetFileNameWithoutExtension(path), text);
        try
        {
            MapDefinition.Read(resource);
        }
        catch (MapFormatException format)
        {
            fault = $"{path}: {format.Location}: {format.Detail}";
            return false;
        }
        catch (MapException invalid)
        {
            fault = $"{path}: {invalid.Message}";
            return false;
        }

        definition = resource;
        fault = null;
        return true;
    }
}

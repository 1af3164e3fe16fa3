namespace Tarvessa.Game.Match.Maps;

/// <summary>A map definition that cannot be used: missing, ambiguous, or (as <see cref="MapFormatException"/>) malformed.</summary>
public class MapException : Exception
{
    public MapException(string message)
        : base(message)
    {
    }
}

namespace Tarvessa.Game.Match.Maps;

/// <summary>A map definition read whole: its header as a <see cref="Map"/> and its body. Proof that a match can be built from it.</summary>
public sealed record MapDefinition(Map Map, MapBody Body)
{
    /// <summary>Reads header and body; throws <see cref="MapFormatException"/> at the first fault.</summary>
    public static MapDefinition Read(TextResource resource)
    {
        Map map = MapHeaderReader.Read(resource);
        return new MapDefinition(map, MapBodyReader.Read(map));
    }
}

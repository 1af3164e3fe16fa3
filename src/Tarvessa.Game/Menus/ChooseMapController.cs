namespace Tarvessa.Game.Menus;

/// <summary>The map-selection screen. Its static reader turns a definition's header into a <see cref="Map"/>.</summary>
public sealed partial class ChooseMapController : Behaviour
{
    /// <summary>The header of a definition as a new <see cref="Map"/>; throws <see cref="MapFormatException"/> when it cannot be read.</summary>
    public static Map ParseMap(TextResource textResource) => MapHeaderReader.Read(textResource);
}

namespace Tarvessa.Engine;

/// <summary>What the host draws for an entry of the draw list.</summary>
public enum WidgetDrawKind
{
    /// <summary>An <see cref="Engine.Image"/>: its sprite, or a plain rectangle, in <see cref="WidgetDraw.Color"/>.</summary>
    Image,

    /// <summary>A <see cref="Engine.Text"/>: its content at its font size times <see cref="WidgetDraw.Scale"/>.</summary>
    Text,

    /// <summary>A <see cref="Engine.Button"/>: nothing of its own; it tints the image on its entity. Listed for hit tests.</summary>
    Button,

    /// <summary>A <see cref="Engine.Slider"/>: the track in the colour, the fill up to its normalised value, the handle.</summary>
    Slider,

    /// <summary>A <see cref="Engine.Toggle"/>: a box in the colour, with a check mark while it is on.</summary>
    Toggle,

    /// <summary>A <see cref="Engine.Dropdown"/>: a box in the colour with its caption.</summary>
    Dropdown,

    /// <summary>The open list of a <see cref="Engine.Dropdown"/>: one row per option at its option rectangle, over everything else of the canvas.</summary>
    DropdownList,

    /// <summary>A <see cref="Engine.Polyline"/>: its points joined by straight lines in the colour.</summary>
    Polyline,
}

/// <summary>
/// One widget as the host should draw it this frame: its screen rectangle (pixels, origin lower left), its colour
/// with the selectable tint and the panel groups' opacity applied, that opacity alone for the widget's other
/// colours, and the canvas scale for font sizes.
/// </summary>
public readonly record struct WidgetDraw(
    Widget Widget,
    WidgetDrawKind Kind,
    Rect Rect,
    Color Color,
    float Alpha,
    float Scale,
    bool Interactable,
    bool BlocksRaycasts);

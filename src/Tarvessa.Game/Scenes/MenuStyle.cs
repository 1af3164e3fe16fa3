namespace Tarvessa.Game.Scenes;

/// <summary>
/// The one look every menu shares: deep blue panels with a thin light frame, buttons a shade lighter, pale text, the
/// game's orange for gold and prices, and a small set of font sizes. Sizes are reference pixels of a 1280x720 layout.
/// </summary>
public static class MenuStyle
{
    public static readonly Color PANEL_COLOR = new(0.03f, 0.05f, 0.12f, 0.9f);
    public static readonly Color PANEL_BORDER = new(0.32f, 0.5f, 0.9f, 0.55f);
    public static readonly Color BUTTON_COLOR = new(0.1f, 0.17f, 0.34f, 0.96f);
    public static readonly Color BUTTON_BORDER = new(0.45f, 0.65f, 1f, 0.8f);
    public static readonly Color PRIMARY_BUTTON_COLOR = new(0.1f, 0.36f, 0.58f, 0.98f);
    public static readonly Color TEXT_COLOR = new(0.88f, 0.92f, 1f);
    public static readonly Color MUTED_TEXT_COLOR = new(0.6f, 0.67f, 0.82f);
    public static readonly Color ACCENT_COLOR = new(1f, 0.65f, 0f);
    public static readonly Color DIMMER_COLOR = new(0f, 0f, 0.02f, 0.6f);
    public static readonly Color SLIDER_TRACK_COLOR = new(0.16f, 0.22f, 0.38f);
    public static readonly Color SLIDER_FILL_COLOR = new(0.35f, 0.6f, 1f);
    public static readonly Color CONTROL_TEXT_COLOR = new(0.88f, 0.92f, 1f);

    public const float BORDER_WIDTH = 2f;

    public const int TITLE_FONT_SIZE = 52;
    public const int HEADING_FONT_SIZE = 32;
    public const int BUTTON_FONT_SIZE = 24;
    public const int BODY_FONT_SIZE = 22;
    public const int SMALL_FONT_SIZE = 18;

    public const float MARGIN = 32f;
    public const float ROW_HEIGHT = 48f;
    public const float BUTTON_HEIGHT = 56f;
    public const float BUTTON_WIDTH = 220f;
}

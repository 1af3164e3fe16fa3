/*
 * Draws one fixed line of text in each GUI pass.
 */
namespace Tarvessa.Game.Scenes;

/// <summary>The demo's interface text: a caption in the top-left corner.</summary>
public sealed class DemoCaption : Behaviour
{
    public const string TEXT = "Tarvessa demo: sprites, lines, particles, text";
    public const int FONT_SIZE = 20;
    public const float MARGIN = 16f;
    public const float ROW_HEIGHT = 28f;
    public const float WIDTH = 640f;

    public override void OnGui(GuiPass gui)
    {
        // Y grows upwards, so the top row is measured down from the screen height: 720 - 16 - 28 =
        // 676.
        var area = new Rect(MARGIN, gui.ScreenSize.Y - MARGIN - ROW_HEIGHT, WIDTH, ROW_HEIGHT);
        gui.Label(area, TEXT, FONT_SIZE, Color.White);
    }
}

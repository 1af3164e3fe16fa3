/*
 * Shows the open leaderboard of the local game services over the game and closes it on request.
 * Whether it shows depends only on the client's OpenScreen: both TakeInput and Draw do nothing
 * while that is null, and closing goes through the client. The constructor collects the campaign
 * maps' titles once, so drawing only looks them up. TakeInput and Draw each work out the same
 * Layout from the window size and interface scale, which keeps the clickable areas on the drawn
 * ones. Rectangles have y pointing up until Box turns them over for raylib.
 */
using System.Globalization;
using Raylib_cs;
using Tarvessa.Desktop.Storage.LocalGameServices;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Scenes;
using Color = Tarvessa.Engine.Color;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The local game services' own leaderboard screen, drawn by the window over the game while the client has one
/// open: the map's title, a row per entry with rank, name and score, the player's own rows marked, and a Close
/// button. While it is open it takes the mouse and keys, so nothing reaches the game under it; its button, a click
/// outside the panel or Escape closes it.
/// </summary>
internal sealed class LeaderboardOverlay
{
    /// <summary>
    /// The sizes below are in units of a 1280 by 720 window and are multiplied by the layout's
    /// scale when used. The TOP values count down from the panel's top edge, BUTTON_BOTTOM up from
    /// its bottom edge.
    /// </summary>
    private const float REFERENCE_WIDTH = 1280f;
    private const float REFERENCE_HEIGHT = 720f;
    private const float PANEL_WIDTH = 620f;
    private const float PANEL_HEIGHT = 560f;
    private const float TITLE_TOP = 24f;
    private const float TITLE_SIZE = 32f;
    private const float HEADER_TOP = 84f;
    /// <summary>
    /// Ten rows end at 118 + 10 * 34 = 458, above the button, whose top edge lies 560 - 24 - 52 =
    /// 484 below the panel's top.
    /// </summary>
    private const float ROW_TOP = 118f;
    private const float ROW_HEIGHT = 34f;
    private const float TEXT_SIZE = 20f;
    private const float SIDE = 32f;
    private const float RANK_WIDTH = 70f;
    private const float SCORE_WIDTH = 140f;
    private const float BUTTON_WIDTH = 200f;
    private const float BUTTON_HEIGHT = 52f;
    private const float BUTTON_BOTTOM = 24f;
    private const float BORDER = 2f;
    private const string EMPTY_TEXT = "No scores yet: win a match on this map.";

    // The menus' own look, so the screen reads as part of the game.
    private static readonly Color VEIL = MenuStyle.DIMMER_COLOR;
    /// <summary>
    /// Made opaque so that the game and the veil do not show through behind the rows.
    /// </summary>
    private static readonly Color PANEL_COLOR = MenuStyle.PANEL_COLOR.WithAlpha(1f);
    private static readonly Color BORDER_COLOR = MenuStyle.BUTTON_BORDER;
    private static readonly Color OWN_ROW_COLOR = MenuStyle.PRIMARY_BUTTON_COLOR;
    private static readonly Color TEXT_COLOR = MenuStyle.TEXT_COLOR;
    private static readonly Color MUTED_COLOR = MenuStyle.MUTED_TEXT_COLOR;
    private static readonly Color ACCENT_COLOR = MenuStyle.ACCENT_COLOR;
    private static readonly Color BUTTON_COLOR = MenuStyle.PRIMARY_BUTTON_COLOR;

    private readonly LocalGameServicesClient _client;
    /// <summary>
    /// Map title by leaderboard ID, matched by exact characters. If two maps share an ID, the one
    /// read later gives the title.
    /// </summary>
    private readonly Dictionary<string, string> _titles = new(StringComparer.Ordinal);

    public LeaderboardOverlay(LocalGameServicesClient client, ResourceRegistry resources)
    {
        _client = client;
        foreach (TextResource definition in new MapCatalog(resources).CampaignDefinitions())
        {
            // The try sits inside the loop, so one unreadable map is skipped and the others still
            // get their titles.
            try
            {
                Map map = MapHeaderReader.Read(definition);
                _titles[map.LeaderboardID] = map.Header;
            }
            catch (MapException)
            {
                // A map that cannot be read has no leaderboard to show.
            }
        }
    }

    public bool IsOpen => _client.OpenScreen is not null;

    /// <summary>Reads this frame's input for the screen and takes all of it from the game.</summary>
    public void TakeInput(InputState input, ScreenInfo screen, float interfaceScale)
    {
        if (_client.OpenScreen is null)
        {
            // Returns before the Clear below, so the game keeps its input while no leaderboard is
            // open.
            return;
        }

        Layout layout = LayoutFor(screen, interfaceScale);
        bool released = false;
        Vector2 at = default;
        foreach (Touch touch in input.Touches)
        {
            // Only the end of a touch counts, not its start or movement. If several end in one
            // frame, the last in the list decides the position.
            if (touch.Phase == TouchPhase.Ended)
            {
                released = true;
                at = touch.Position;
            }
        }

        // Enter closes the screen as well. The position is tested only after a release, because
        // otherwise it is still the default (0, 0), which lies outside the panel and would close
        // the screen at once. A release on the panel but off the button changes nothing.
        if (input.BackPressed || input.WasPressed(Key.Enter)
            || (released && (layout.Button.Contains(at) || !layout.Panel.Contains(at))))
        {
            _client.CloseLeaderboardUI();
        }

        // Runs on the closing frame too, so the click or key that closes the screen does not also
        // act on the game beneath. For this to work, TakeInput has to run before the game reads
        // the input.
        input.Clear();
    }

    /// <summary>
    /// Paints from back to front: veil, panel, border, texts, button. Each shape covers what came
    /// before it, so the order matters.
    /// </summary>
    public void Draw(TextDrawer texts, ScreenInfo screen, float interfaceScale)
    {
        if (_client.OpenScreen is not { } shown)
        {
            return;
        }

        Layout layout = LayoutFor(screen, interfaceScale);
        float scale = layout.Scale;
        int height = screen.Height;
        Box(new Rect(0f, 0f, screen.Width, screen.Height), VEIL, height);
        Box(layout.Panel, PANEL_COLOR, height);
        Frame(layout.Panel, BORDER * scale, BORDER_COLOR, height);
        Rect panel = layout.Panel;
        // A board whose ID matches no readable campaign map gets the general title.
        string title = _titles.GetValueOrDefault(shown.LeaderboardId, "Leaderboard");
        texts.Draw(Line(panel, TITLE_TOP, TITLE_SIZE * 1.5f, scale), title, TITLE_SIZE * scale, TEXT_COLOR, TextAlignment.Center, height, true);
        Row(texts, panel, HEADER_TOP, scale, height, "Rank", "Name", "Score", ACCENT_COLOR);
        for (int i = 0; i < shown.Rows.Count; i++)
        {
            LocalLeaderboardRow row = shown.Rows[i];
            float top = ROW_TOP + ROW_HEIGHT * i;
            // The highlight goes down before the row's text, which would otherwise be covered.
            if (row.IsOwn)
            {
                Box(Line(panel, top, ROW_HEIGHT, scale), OWN_ROW_COLOR, height);
            }

            Row(texts, panel, top, scale, height, "#" + row.Rank.ToString(CultureInfo.InvariantCulture), row.Name, row.Score,
                row.IsOwn ? TEXT_COLOR : MUTED_COLOR);
        }

        if (shown.Rows.Count == 0)
        {
            texts.Draw(Line(panel, ROW_TOP, ROW_HEIGHT, scale), EMPTY_TEXT, TEXT_SIZE * scale, MUTED_COLOR, TextAlignment.Center, height, true);
        }

        Box(layout.Button, BUTTON_COLOR, height);
        Frame(layout.Button, BORDER * scale, BORDER_COLOR, height);
        texts.Draw(layout.Button, "Close", TEXT_SIZE * scale, TEXT_COLOR, TextAlignment.Center, height, true);
    }

    /// <summary>
    /// Splits a strip into three columns between the side margins; the header and the entries share
    /// it, so they line up. At scale 1 the name gets 620 - 64 - 210 = 346 units, and the score ends
    /// 32 units before the panel's right edge.
    /// </summary>
    private static void Row(TextDrawer texts, Rect panel, float top, float scale, int height, string rank, string name, string score, Color color)
    {
        Rect line = Line(panel, top, ROW_HEIGHT, scale);
        float side = SIDE * scale;
        var rankArea = new Rect(line.X + side, line.Y, RANK_WIDTH * scale, line.Height);
        var nameArea = new Rect(rankArea.XMax, line.Y, line.Width - 2f * side - (RANK_WIDTH + SCORE_WIDTH) * scale, line.Height);
        var scoreArea = new Rect(nameArea.XMax, line.Y, SCORE_WIDTH * scale, line.Height);
        texts.Draw(rankArea, rank, TEXT_SIZE * scale, color, TextAlignment.Left, height, true);
        texts.Draw(nameArea, name, TEXT_SIZE * scale, color, TextAlignment.Left, height, true);
        texts.Draw(scoreArea, score, TEXT_SIZE * scale, color, TextAlignment.Right, height, true);
    }

    /// <summary>A full-width strip of the panel, this far below its top.</summary>
    private static Rect Line(Rect panel, float top, float lineHeight, float scale) =>
        new(panel.X, panel.YMax - (top + lineHeight) * scale, panel.Width, lineHeight * scale);

    private readonly record struct Layout(Rect Panel, Rect Button, float Scale);

    /// <summary>Sized like the menus: the interface scale, never larger than fits the window.</summary>
    private static Layout LayoutFor(ScreenInfo screen, float interfaceScale)
    {
        // The smallest of the three ratios wins. In a 1920 by 1080 window with an interface scale
        // of 2 it is min(2, 1.5, 1.5) = 1.5, which gives a centred panel of 930 by 840 at (495,
        // 120).
        float scale = MathF.Min(interfaceScale, MathF.Min(screen.Width / REFERENCE_WIDTH, screen.Height / REFERENCE_HEIGHT));
        var panel = new Rect((screen.Width - PANEL_WIDTH * scale) * 0.5f, (screen.Height - PANEL_HEIGHT * scale) * 0.5f,
            PANEL_WIDTH * scale, PANEL_HEIGHT * scale);
        var button = new Rect(panel.Center.X - BUTTON_WIDTH * scale * 0.5f, panel.Y + BUTTON_BOTTOM * scale, BUTTON_WIDTH * scale,
            BUTTON_HEIGHT * scale);
        return new Layout(panel, button, scale);
    }

    /// <summary>
    /// Turns the y-up rectangle into raylib's y-down one, whose origin is the top left corner: with
    /// a height of 720, a top edge at 640 becomes y = 80.
    /// </summary>
    private static void Box(Rect rect, Color color, int screenHeight) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, screenHeight - rect.YMax, rect.Width, rect.Height), RaylibColors.From(color));

    /// <summary>
    /// The four strips lie inside the rectangle, so the border does not enlarge the area that takes
    /// clicks.
    /// </summary>
    private static void Frame(Rect rect, float width, Color color, int screenHeight)
    {
        Box(new Rect(rect.X, rect.Y, rect.Width, width), color, screenHeight);
        Box(new Rect(rect.X, rect.YMax - width, rect.Width, width), color, screenHeight);
        Box(new Rect(rect.X, rect.Y, width, rect.Height), color, screenHeight);
        Box(new Rect(rect.XMax - width, rect.Y, width, rect.Height), color, screenHeight);
    }
}

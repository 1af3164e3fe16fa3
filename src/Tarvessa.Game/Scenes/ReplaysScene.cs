/*
 * Lays out the replay list once, with a fixed set of rows whose texts start blank, and leaves
 * their contents and the paging to ReplaysController. Build creates the controller before the rows
 * and buttons, because their click listeners call its methods, and hands it the finished widgets
 * at the end as a ReplaysView. Row makes one clickable row, and Cell places headings and row cells
 * alike, so both share the column widths. Positions are offsets from an anchor that is also the
 * widget's pivot, with y growing upwards.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Menus;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// The recorded matches ("Replays"): a page of rows, newest first, each with when it was played, the map, the level,
/// the outcome, the score and the length; a row is a button that plays the match again. A file that cannot be
/// played shows why on its row. Paging buttons under the list, Back to the start screen.
/// </summary>
public static class ReplaysScene
{
    /// <summary>
    /// Also the scene's name: SceneList.REPLAYS takes this value, so changing the heading renames
    /// the scene as well.
    /// </summary>
    public const string TITLE = "Replays";
    public const string LIST_PANEL = "ReplayList";
    public const string ROW_PREFIX = "ReplayRow";
    public const string EMPTY_TEXT = "ReplaysEmpty";
    public const string EMPTY_LINE = "No recorded matches yet: every match you play is kept here to watch again.";
    public const string NOTICE_TEXT = "ReplaysNotice";
    public const string PAGE_TEXT = "ReplaysPage";
    public const string PREVIOUS_BUTTON = "ReplaysPrevious";
    public const string NEXT_BUTTON = "ReplaysNext";
    public const string BACK_BUTTON = "BackButton";
    public const string ROW_TOOLTIP = "Watch this match again";
    /// <summary>
    /// Eight rows just fit the panel: the last starts at -54 - 7 * 48 = -390 and ends at -434,
    /// within the height of 448. A ninth would run past the bottom edge.
    /// </summary>
    public const int ROWS_PER_PAGE = 8;
    public const float ROW_STEP = 48f;

    /// <summary>The columns' headings, in the order of <see cref="CELL_POSITIONS"/>.</summary>
    public static readonly IReadOnlyList<string> HEADINGS = ["Played", "Map", "Level", "Outcome", "Score", "Length"];

    /// <summary>
    /// Left edges of the columns, measured from a row's left side. Each heading needs an entry
    /// here, or Build fails with an index out of range. A gap must also hold its cell: the date
    /// runs from 20 to 240, clear of the map at 260.
    /// </summary>
    private static readonly float[] CELL_POSITIONS = [20f, 260f, 420f, 590f, 780f, 930f];
    private static readonly Vector2 CELL_SIZE = new(150f, 40f);
    private static readonly Vector2 DATE_CELL_SIZE = new(220f, 40f);
    private static readonly Vector2 TITLE_POSITION = new(0f, -28f);
    private static readonly Vector2 TITLE_SIZE = new(800f, 64f);
    private static readonly Vector2 PANEL_POSITION = new(0f, 10f);
    private static readonly Vector2 PANEL_SIZE = new(1120f, 448f);
    private const float HEADING_Y = -12f;
    private static readonly Vector2 FIRST_ROW_POSITION = new(0f, -54f);
    private static readonly Vector2 ROW_SIZE = new(1088f, 44f);
    private static readonly Vector2 PROBLEM_POSITION = new(20f, 0f);
    private static readonly Vector2 PROBLEM_SIZE = new(1048f, 40f);
    private static readonly Vector2 EMPTY_SIZE = new(1000f, 60f);
    private static readonly Vector2 NOTICE_POSITION = new(0f, 92f);
    private static readonly Vector2 NOTICE_SIZE = new(1100f, 32f);
    private static readonly Vector2 BACK_POSITION = new(32f, 28f);
    private static readonly Vector2 FOOTER_BUTTON_SIZE = new(MenuStyle.BUTTON_WIDTH, MenuStyle.BUTTON_HEIGHT);
    private static readonly Vector2 PAGE_BUTTON_SIZE = new(150f, MenuStyle.BUTTON_HEIGHT);
    private static readonly Vector2 PREVIOUS_POSITION = new(-180f, 28f);
    private static readonly Vector2 NEXT_POSITION = new(180f, 28f);
    private static readonly Vector2 PAGE_POSITION = new(0f, 38f);
    private static readonly Vector2 PAGE_SIZE = new(200f, 36f);

    public static void Build(GameEngine engine)
    {
        Backdrop.AddTo(engine, EmptyScene.AddCamera(engine));
        Entity canvas = MenuWidgets.Canvas(engine, MatchSceneObjects.CANVAS);
        MenuWidgets.Label(engine, canvas, "Title", TopCentre, TITLE_POSITION, TITLE_SIZE, TITLE, MenuStyle.TITLE_FONT_SIZE);
        ScreenFaderController.Create(engine, fadeIn: false);
        ReplaysController controller = engine.CreateEntity(nameof(ReplaysController)).AddComponent<ReplaysController>();

        Entity panel = MenuWidgets.Panel(engine, canvas, LIST_PANEL, Centre, PANEL_POSITION, PANEL_SIZE);
        for (int i = 0; i < HEADINGS.Count; i++)
        {
            // Rows are centred in the panel, (1120 - 1088) / 2 = 16 in from its left edge.
            // Headings hang from the panel itself, so they add that inset: the first lands at 36,
            // above the cell at 20 within its row.
            Text heading = Cell(engine, panel, "Heading" + HEADINGS[i], new Vector2(CELL_POSITIONS[i] + (PANEL_SIZE.X - ROW_SIZE.X) / 2f, HEADING_Y), i, TopLeft);
            heading.Content = HEADINGS[i];
            heading.Color = MenuStyle.MUTED_TEXT_COLOR;
        }

        var rows = new ReplayRowView[ROWS_PER_PAGE];
        for (int i = 0; i < ROWS_PER_PAGE; i++)
        {
            rows[i] = Row(engine, panel, i, controller);
        }

        Text empty = MenuWidgets.Label(engine, panel, EMPTY_TEXT, Centre, Vector2.Zero, EMPTY_SIZE, EMPTY_LINE);
        empty.Color = MenuStyle.MUTED_TEXT_COLOR;
        Text notice = MenuWidgets.Label(engine, canvas, NOTICE_TEXT, BottomCentre, NOTICE_POSITION, NOTICE_SIZE, "", MenuStyle.SMALL_FONT_SIZE);
        notice.Color = MenuStyle.ACCENT_COLOR;

        MenuWidgets.TextButton(engine, canvas, BACK_BUTTON, BottomLeft, BACK_POSITION, FOOTER_BUTTON_SIZE, "Back", primary: true,
            tooltip: "Back to the start screen (Esc)").OnClick.AddListener(controller.Back);
        // The list runs from newest to oldest, so the previous page is the newer one.
        Button previous = MenuWidgets.TextButton(engine, canvas, PREVIOUS_BUTTON, BottomCentre, PREVIOUS_POSITION, PAGE_BUTTON_SIZE, "Newer",
            tooltip: "The newer matches (Left arrow)");
        previous.OnClick.AddListener(controller.PreviousPage);
        Button next = MenuWidgets.TextButton(engine, canvas, NEXT_BUTTON, BottomCentre, NEXT_POSITION, PAGE_BUTTON_SIZE, "Older",
            tooltip: "The older matches (Right arrow)");
        next.OnClick.AddListener(controller.NextPage);
        Text page = MenuWidgets.Label(engine, canvas, PAGE_TEXT, BottomCentre, PAGE_POSITION, PAGE_SIZE, "");
        page.Color = MenuStyle.MUTED_TEXT_COLOR;

        // Comes last because the view is made from the widgets above. The rows stay in index
        // order, so rows[i] is the one whose click plays i.
        controller.View = new ReplaysView(rows, empty, notice, page, previous, next);
    }

    private static ReplayRowView Row(GameEngine engine, Entity panel, int index, ReplaysController controller)
    {
        Button button = MenuWidgets.Button(engine, panel, ROW_PREFIX + index, TopCentre, FIRST_ROW_POSITION - new Vector2(0f, ROW_STEP * index), ROW_SIZE,
            tooltip: ROW_TOOLTIP);
        // Passes the row's place on the page, 0 to 7, not a place in the whole list. The lambda
        // captures this method's own parameter, so each row keeps its index; capturing Build's
        // loop variable would give every row its final value, 8.
        button.OnClick.AddListener(() => controller.Play(index));
        var cells = new Text[HEADINGS.Count];
        for (int i = 0; i < cells.Length; i++)
        {
            // Labels let the pointer through, so a click on a cell still reaches the row's button.
            cells[i] = Cell(engine, button.Entity, HEADINGS[i], new Vector2(CELL_POSITIONS[i], 0f), i, Left);
        }

        // Starts where the first cell does and spans the columns, so it would overlap the cells if
        // both held text.
        Text problem = MenuWidgets.Label(engine, button.Entity, "Problem", Left, PROBLEM_POSITION, PROBLEM_SIZE, "", MenuStyle.SMALL_FONT_SIZE,
            TextAlignment.Left);
        problem.Color = MenuStyle.ACCENT_COLOR;
        return new ReplayRowView(button, cells, problem);
    }

    private static Text Cell(GameEngine engine, Entity parent, string name, Vector2 position, int column, Vector2 anchor)
    {
        Vector2 size = column == 0 ? DATE_CELL_SIZE : CELL_SIZE;
        return MenuWidgets.Label(engine, parent, name, anchor, position, size, "", MenuStyle.BODY_FONT_SIZE, TextAlignment.Left);
    }
}

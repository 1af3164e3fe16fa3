/*
 * Lays out the match setup page and wires it to a MapSettingsController, which handles the clicks.
 * Build makes the controller first, since the three panel helpers bind its methods to their
 * buttons. Each helper returns the widgets it made, and Build gathers them into one
 * MapSettingsView that it assigns to the controller as its last step. Texts that depend on the
 * selection or the gold are created empty here and handed over through that view.
 */
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Menus;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// The match setup ("ChooseDifficulty"): the eight abilities in index order and the three opponent levels on the
/// left, the detail panel of whatever was touched last on the right with its price and unlock button, the gold
/// above, and Back and Play below.
/// </summary>
public static class ChooseDifficultyScene
{
    public const string PLAY_BUTTON = "PlayButton";
    public const string BACK_BUTTON = "BackButton";
    public const string UNLOCK_BUTTON = "UnlockButton";
    /// <summary>
    /// Joined with the ability's key to name its button's entity, for any lookup by name.
    /// </summary>
    public const string ABILITY_BUTTON_PREFIX = "Ability_";
    /// <summary>
    /// Joined with the level's title, so changing a title in MapSettingsController.LEVELS renames
    /// the button's entity as well.
    /// </summary>
    public const string LEVEL_BUTTON_PREFIX = "Level_";

    private const int TITLE_FONT_SIZE = 44;
    private const int ABILITY_NAME_FONT_SIZE = 16;
    /// <summary>
    /// Splits an ability's index into row and column. The panel's width is fitted to four: a fifth
    /// column would start at 46 + 4 × 150 = 646, outside its 640 units.
    /// </summary>
    private const int ABILITIES_PER_ROW = 4;

    private static readonly Vector2 TITLE_POSITION = new(0f, -20f);
    private static readonly Vector2 TITLE_SIZE = new(760f, 56f);
    private static readonly Vector2 GOLD_POSITION = new(-32f, -26f);
    /// <summary>
    /// Taken off the gold label's width. The label is pinned by its right edge, so narrowing it
    /// from 140 to 132 moves its left-aligned text 8 units further from the coin.
    /// </summary>
    private static readonly Vector2 GOLD_TEXT_INDENT = new(8f, 0f);
    private static readonly Vector2 GOLD_SIZE = new(140f, 44f);
    private static readonly Vector2 COIN_POSITION = new(-180f, -28f);
    private static readonly Vector2 COIN_SIZE = new(40f, 40f);

    /// <summary>
    /// The panels are pinned by their centres and fitted to one another: this one spans -610 to 30
    /// across and -96 to 264 up, which leaves 14 units above the opponents panel and 40 beside the
    /// detail panel. Moving or resizing one means recalculating its neighbours.
    /// </summary>
    private static readonly Vector2 ABILITIES_POSITION = new(-290f, 84f);
    private static readonly Vector2 ABILITIES_SIZE = new(640f, 360f);
    private static readonly Vector2 HEADING_POSITION = new(24f, -12f);
    private static readonly Vector2 HEADING_SIZE = new(300f, 36f);
    private static readonly Vector2 COUNT_POSITION = new(-24f, -12f);
    private static readonly Vector2 COUNT_SIZE = new(120f, 36f);
    private static readonly Vector2 FIRST_ABILITY_POSITION = new(46f, -58f);
    /// <summary>
    /// Y is negative because rows go downwards from the panel's top. The 148 units hold the 104 of
    /// the button and the name beneath it.
    /// </summary>
    private static readonly Vector2 ABILITY_STEP = new(150f, -148f);
    private static readonly Vector2 ABILITY_SIZE = new(104f, 104f);
    /// <summary>
    /// Centres the name under its button: the name is 150 wide and the button 104, so it starts
    /// (150 - 104) / 2 = 23 units further left. The 108 downwards is the button's height plus a gap
    /// of 4.
    /// </summary>
    private static readonly Vector2 ABILITY_NAME_OFFSET = new(-23f, -108f);
    /// <summary>
    /// As wide as the step between columns, so neighbouring names meet but do not overlap.
    /// </summary>
    private static readonly Vector2 ABILITY_NAME_SIZE = new(150f, 26f);

    private static readonly Vector2 LEVELS_POSITION = new(-290f, -186f);
    private static readonly Vector2 LEVELS_SIZE = new(640f, 152f);
    private static readonly Vector2 FIRST_LEVEL_POSITION = new(24f, -54f);
    /// <summary>
    /// A button's width of 188 plus a gap of 14. The third button ends at 24 + 2 × 202 + 188 = 616,
    /// which leaves the same margin of 24 on the right as on the left.
    /// </summary>
    private static readonly Vector2 LEVEL_STEP = new(202f, 0f);
    private static readonly Vector2 LEVEL_SIZE = new(188f, 84f);
    private static readonly Vector2 MEDAL_POSITION = new(12f, 0f);
    private static readonly Vector2 MEDAL_SIZE = new(64f, 64f);
    private static readonly Vector2 LEVEL_NAME_POSITION = new(-12f, 0f);
    private static readonly Vector2 LEVEL_NAME_SIZE = new(100f, 40f);

    private static readonly Vector2 DETAIL_POSITION = new(340f, 1f);
    /// <summary>
    /// The height equals the two left panels and the gap between them, 360 + 14 + 152 = 526, so
    /// both sides of the page start and end level.
    /// </summary>
    private static readonly Vector2 DETAIL_SIZE = new(540f, 526f);
    private static readonly Vector2 DETAIL_TITLE_POSITION = new(24f, -18f);
    private static readonly Vector2 DETAIL_TITLE_SIZE = new(492f, 44f);
    private static readonly Vector2 DETAIL_TEXT_POSITION = new(24f, -80f);
    private static readonly Vector2 DETAIL_TEXT_SIZE = new(492f, 220f);
    /// <summary>
    /// The description above ends at 80 + 220 = 300 units down, so this line at 316 and the
    /// duration at 352 stay clear of it.
    /// </summary>
    private static readonly Vector2 COOLDOWN_POSITION = new(24f, -316f);
    private static readonly Vector2 DURATION_POSITION = new(24f, -352f);
    private static readonly Vector2 LINE_SIZE = new(492f, 32f);
    private static readonly Vector2 PRICE_POSITION = new(24f, 34f);
    private static readonly Vector2 PRICE_SIZE = new(220f, 44f);
    private static readonly Vector2 PRICE_COIN_SIZE = new(36f, 36f);
    private static readonly Vector2 PRICE_TEXT_POSITION = new(46f, 0f);
    private static readonly Vector2 PRICE_TEXT_SIZE = new(170f, 44f);
    private static readonly Vector2 UNLOCK_POSITION = new(-24f, 28f);
    private static readonly Vector2 UNLOCK_SIZE = new(200f, 56f);

    private static readonly Vector2 BACK_POSITION = new(32f, 28f);
    private static readonly Vector2 PLAY_POSITION = new(-32f, 28f);
    private static readonly Vector2 FOOTER_BUTTON_SIZE = new(220f, MenuStyle.BUTTON_HEIGHT);

    private static readonly Color ABILITY_PICTURE_COLOR = Color.White;

    public static void Build(GameEngine engine)
    {
        Backdrop.AddTo(engine, EmptyScene.AddCamera(engine));
        Entity canvas = MenuWidgets.Canvas(engine, MatchSceneObjects.CANVAS);
        ScreenFaderController.Create(engine, fadeIn: false);
        // The helpers below need this instance for their listeners. Its View is not assigned until
        // the end of Build, so nothing that runs in between may count on it.
        MapSettingsController controller = engine.CreateEntity(nameof(MapSettingsController)).AddComponent<MapSettingsController>();

        // With no current map, or one whose header is empty, the title is just "Match setup",
        // without a colon left hanging.
        string map = GameController.CurrentMap?.Header ?? "";
        MenuWidgets.Label(engine, canvas, "Title", TopCentre, TITLE_POSITION, TITLE_SIZE, map.Length == 0 ? "Match setup" : "Match setup: " + map,
            TITLE_FONT_SIZE);
        MenuWidgets.Picture(engine, canvas, "Coin", TopRight, COIN_POSITION, COIN_SIZE, MenuSprites.GOLD_COIN);
        Text gold = MenuWidgets.Label(engine, canvas, "Gold", TopRight, GOLD_POSITION, GOLD_SIZE - GOLD_TEXT_INDENT, "", MenuStyle.HEADING_FONT_SIZE,
            TextAlignment.Left);
        gold.Color = MenuStyle.ACCENT_COLOR;

        (MapSettingsAbilityButtonController[] abilities, Text count) = BuildAbilities(engine, canvas, controller);
        (Button[] levels, Image[] medals) = BuildLevels(engine, canvas, controller);
        (Text title, Text text, Text cooldown, Text duration, Entity price, Text priceText, Entity unlock) = BuildDetail(engine, canvas, controller);

        MenuWidgets.TextButton(engine, canvas, BACK_BUTTON, BottomLeft, BACK_POSITION, FOOTER_BUTTON_SIZE, "Back",
            tooltip: "Back to the map selection (Esc)").OnClick.AddListener(controller.Back);
        Button play = MenuWidgets.TextButton(engine, canvas, PLAY_BUTTON, BottomRight, PLAY_POSITION, FOOTER_BUTTON_SIZE, "Play", primary: true,
            tooltip: "Start the match with two abilities (Enter)");
        play.OnClick.AddListener(controller.ClickPlay);

        // Comes last because it needs every widget made above. Several arguments are of type Text,
        // and their order differs from the tuple BuildDetail returns, so a swapped pair could
        // compile and show text in the wrong place.
        controller.View = new MapSettingsView(title, text, priceText, price, cooldown, duration, unlock, gold, abilities, levels, medals, play, count);
    }

    /// <summary>
    /// Returns the buttons in index order, whatever order the catalog lists them in, along with the
    /// empty label for the count.
    /// </summary>
    private static (MapSettingsAbilityButtonController[] Buttons, Text Count) BuildAbilities(GameEngine engine, Entity canvas, MapSettingsController controller)
    {
        Entity panel = MenuWidgets.Panel(engine, canvas, "Abilities", Centre, ABILITIES_POSITION, ABILITIES_SIZE);
        Heading(engine, panel, "Abilities");
        Text count = MenuWidgets.Label(engine, panel, "Count", TopRight, COUNT_POSITION, COUNT_SIZE, "", MenuStyle.HEADING_FONT_SIZE, TextAlignment.Right);
        // Sized by the catalog's count and filled by each ability's own index, so the indices must
        // run from 0 to count - 1 without repeats: a larger one throws here, and a duplicate
        // overwrites a button and leaves another slot null.
        var buttons = new MapSettingsAbilityButtonController[AbilityCatalog.Count];
        foreach (AbilityDescriptor ability in AbilityCatalog.All)
        {
            // Index 5, for example, gives row 1 and column 1, and so the position (46 + 150, -58 -
            // 148) = (196, -206).
            int row = ability.Index / ABILITIES_PER_ROW;
            int column = ability.Index % ABILITIES_PER_ROW;
            Vector2 at = FIRST_ABILITY_POSITION + new Vector2(ABILITY_STEP.X * column, ABILITY_STEP.Y * row);
            // The tooltip's wording is picked once, from whether the ability is available while
            // the page is being built.
            Button button = MenuWidgets.Button(engine, panel, ABILITY_BUTTON_PREFIX + ability.Key, TopLeft, at, ABILITY_SIZE,
                tooltip: ability.IsAvailable() ? "Choose or drop " + ability.Name : ability.Name + ": locked, see its price");
            Image picture = button.Entity.RequireComponent<Image>();
            picture.Color = ABILITY_PICTURE_COLOR;
            string key = ability.Key;
            // The key is a fresh local in every pass of the loop, so each listener keeps the key
            // of its own button.
            button.OnClick.AddListener(() => controller.ClickAbilityButton(key));
            // Puts the ability and its two border colours on the button itself, so the controller
            // can go from a button to its ability through the returned array.
            MapSettingsAbilityButtonController marker = button.Entity.AddComponent(new MapSettingsAbilityButtonController
            {
                Ability = ability,
                SelectedBorder = MenuStyle.ACCENT_COLOR,
                NotSelectedBorder = MenuStyle.BUTTON_BORDER,
            });
            // A child of the panel and not of the button, which is why its position starts from
            // the button's own position.
            MenuWidgets.Label(engine, panel, ability.Key + "Name", TopLeft, at + ABILITY_NAME_OFFSET, ABILITY_NAME_SIZE, ability.Name, ABILITY_NAME_FONT_SIZE);
            buttons[ability.Index] = marker;
        }

        return (buttons, count);
    }

    private static (Button[] Buttons, Image[] Medals) BuildLevels(GameEngine engine, Entity canvas, MapSettingsController controller)
    {
        Entity panel = MenuWidgets.Panel(engine, canvas, "Opponents", Centre, LEVELS_POSITION, LEVELS_SIZE);
        Heading(engine, panel, "Opponents");
        // The position in this array is also the index into LEVELS and LEVEL_PICTURES and is
        // compared with AiLevel.Bronze, so all of these must keep the same order. Its length sets
        // how many buttons are made; a shorter LEVELS or LEVEL_PICTURES would throw in the loop.
        Action[] clicks = [controller.SetBronzeAiLevel, controller.SetSilverAiLevel, controller.SetGoldAiLevel];
        var buttons = new Button[clicks.Length];
        var medals = new Image[clicks.Length];
        for (int i = 0; i < clicks.Length; i++)
        {
            string title = MapSettingsController.LEVELS[i].Title;
            Button button = MenuWidgets.Button(engine, panel, LEVEL_BUTTON_PREFIX + title, TopLeft, FIRST_LEVEL_POSITION + LEVEL_STEP * i, LEVEL_SIZE,
                tooltip: i == (int)AiLevel.Bronze ? "Play against Bronze" : "Play against " + title + " once it is bought");
            button.OnClick.AddListener(clicks[i]);
            // Starts with the unlocked picture for each level, bought or not; the image is
            // returned so that the view can reach it later.
            medals[i] = MenuWidgets.Picture(engine, button.Entity, "Medal", Left, MEDAL_POSITION, MEDAL_SIZE, MapSettingsController.LEVEL_PICTURES[i].Unlocked);
            MenuWidgets.Label(engine, button.Entity, MenuWidgets.LABEL, Right, LEVEL_NAME_POSITION, LEVEL_NAME_SIZE, title, MenuStyle.BUTTON_FONT_SIZE,
                TextAlignment.Right);
            buttons[i] = button;
        }

        return (buttons, medals);
    }

    /// <summary>
    /// Everything here starts without content apart from the coin and the unlock button; the values
    /// belong to whichever ability or level is being shown.
    /// </summary>
    private static (Text Title, Text Text, Text Cooldown, Text Duration, Entity Price, Text PriceText, Entity Unlock) BuildDetail(
        GameEngine engine, Entity canvas, MapSettingsController controller)
    {
        Entity panel = MenuWidgets.Panel(engine, canvas, "Detail", Centre, DETAIL_POSITION, DETAIL_SIZE);
        Text title = MenuWidgets.Label(engine, panel, "AbilityName", TopLeft, DETAIL_TITLE_POSITION, DETAIL_TITLE_SIZE, "", MenuStyle.HEADING_FONT_SIZE,
            TextAlignment.Left);
        title.Color = MenuStyle.ACCENT_COLOR;
        Text text = MenuWidgets.Label(engine, panel, "AbilityText", TopLeft, DETAIL_TEXT_POSITION, DETAIL_TEXT_SIZE, "", MenuStyle.BODY_FONT_SIZE,
            TextAlignment.Left);
        // The description is the one text on this page set to rich; the other labels keep their
        // default.
        text.IsRich = true;
        Text cooldown = Line(engine, panel, "AbilityCooldown", COOLDOWN_POSITION);
        Text duration = Line(engine, panel, "AbilityDuration", DURATION_POSITION);

        // Coin and amount are children of one box, and the box itself is returned, so the whole
        // price can be handled as a single entity.
        Entity price = SceneWidgets.Box(engine, panel, "AbilityPrice", BottomLeft, PRICE_POSITION, PRICE_SIZE);
        MenuWidgets.Picture(engine, price, "Coin", Left, Vector2.Zero, PRICE_COIN_SIZE, MenuSprites.GOLD_COIN);
        Text priceText = MenuWidgets.Label(engine, price, "AbilityGold", Left, PRICE_TEXT_POSITION, PRICE_TEXT_SIZE, "", MenuStyle.HEADING_FONT_SIZE,
            TextAlignment.Left);
        priceText.Color = MenuStyle.ACCENT_COLOR;

        Button unlock = MenuWidgets.TextButton(engine, panel, UNLOCK_BUTTON, BottomRight, UNLOCK_POSITION, UNLOCK_SIZE, "Unlock",
            tooltip: "Buy it with your gold");
        // TextButton has already styled the button's image, so the sprite, colour and border are
        // replaced afterwards; doing it earlier is impossible, as the image comes with the button.
        Image unlockImage = unlock.Entity.RequireComponent<Image>();
        unlockImage.Color = Color.White;
        unlockImage.Sprite = MenuSprites.UNLOCK_BUTTON;
        unlockImage.BorderColor = Color.Clear;
        // Links both ways: the unlock component gets the controller, and the controller gets the
        // component. This is set directly, while the button's entity also travels in the returned
        // tuple for the view.
        controller.UnlockButton = unlock.Entity.AddComponent(new UnlockButtonController { MapSettingsController = controller });
        return (title, text, cooldown, duration, price, priceText, unlock.Entity);
    }

    /// <summary>
    /// Shared by the abilities and opponents panels, whose heading entities therefore have the same
    /// name and differ only in their parent. The detail panel has a title label of its own, because
    /// that text changes.
    /// </summary>
    private static void Heading(GameEngine engine, Entity panel, string heading)
    {
        Text text = MenuWidgets.Label(engine, panel, "Heading", TopLeft, HEADING_POSITION, HEADING_SIZE, heading, MenuStyle.HEADING_FONT_SIZE,
            TextAlignment.Left);
        text.Color = MenuStyle.ACCENT_COLOR;
    }

    /// <summary>
    /// Makes an empty muted line and returns it, since its text is filled in later; the cooldown
    /// and the duration differ only in name and position.
    /// </summary>
    private static Text Line(GameEngine engine, Entity panel, string name, Vector2 position)
    {
        Text line = MenuWidgets.Label(engine, panel, name, TopLeft, position, LINE_SIZE, "", MenuStyle.BODY_FONT_SIZE, TextAlignment.Left);
        line.Color = MenuStyle.MUTED_TEXT_COLOR;
        return line;
    }
}

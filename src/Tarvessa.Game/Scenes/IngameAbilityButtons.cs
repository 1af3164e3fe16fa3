/*
 * Builds the two ability buttons, their shared tooltip and the target reticle as entities under
 * the canvas it is given, then hands them to their controllers. Build makes both buttons before
 * binding either, because each controller's Bind takes the other button; the tooltip and the
 * reticle then receive the same pair. Bind finds a button's parts again by the names under which
 * Button created them, so the name constants tie the two methods together. The class keeps no
 * state of its own: what it makes lives on in the engine's entities.
 */
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Abilities.Buttons;
using Tarvessa.Game.Match;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// The match scene's two ability buttons at the lower right, each with its cooldown sweep and text, the ring that
/// shows it armed and the key that presses it; the tooltip above them; and the reticle that follows the pointer
/// while a target is awaited. The buttons learn their abilities from the match controller.
/// </summary>
public static class IngameAbilityButtons
{
    /// <summary>
    /// Both buttons use the same names for their parts. That works because Bind searches below one
    /// button's entity, not through the whole scene.
    /// </summary>
    public const string SWEEP = "Sweep";
    public const string COOLDOWN_TEXT = "CooldownText";
    public const string ARMED_RING = "ArmedRing";
    public const string KEY_LABEL = "KeyLabel";
    public const string TOOLTIP = "AbilityTooltip";
    public const string TOOLTIP_PANEL = "Panel";
    public const string TOOLTIP_TITLE = "Title";
    public const string TOOLTIP_BODY = "Body";
    public const string TOOLTIP_FIGURES = "Figures";
    public const string RETICLE = "AbilityTargetReticle";

    /// <summary>
    /// In this class the letters only become the text of the key label; no key is read here.
    /// </summary>
    public const string KEY_A = "Q";
    public const string KEY_B = "E";

    private const int COOLDOWN_FONT_SIZE = 26;
    private const int KEY_FONT_SIZE = 16;
    private const int TITLE_FONT_SIZE = 24;
    private const int BODY_FONT_SIZE = 17;
    private const int FIGURES_FONT_SIZE = 16;

    private static readonly Vector2 BUTTON_SIZE = new(96f, 96f);
    /// <summary>
    /// The two positions lie 116 apart: a button's width of 96 and a gap of 20.
    /// </summary>
    private static readonly Vector2 BUTTON_A_POSITION = new(-136f, 20f);
    private static readonly Vector2 BUTTON_B_POSITION = new(-20f, 20f);
    /// <summary>
    /// Centred on a button of 96, the ring reaches 10 past each edge. Two rings therefore just meet
    /// in the middle of the gap of 20; a larger ring would overlap its neighbour.
    /// </summary>
    private static readonly Vector2 RING_SIZE = new(116f, 116f);
    private static readonly Vector2 KEY_SIZE = new(26f, 22f);
    private static readonly Vector2 KEY_POSITION = new(4f, -2f);
    private static readonly Vector2 TOOLTIP_SIZE = new(460f, 178f);
    /// <summary>
    /// The buttons end at 20 + 96 = 116 above the canvas's bottom and their rings at 126, so a
    /// panel starting at 134 clears both.
    /// </summary>
    private static readonly Vector2 TOOLTIP_POSITION = new(-20f, 134f);
    private static readonly Vector2 TITLE_SIZE = new(430f, 34f);
    private static readonly Vector2 TITLE_POSITION = new(0f, -8f);
    /// <summary>
    /// Measured from the panel's top, the title fills 8 to 42, the body 44 to 140 and the figures
    /// 144 to 170 of 178. A taller body needs a taller panel.
    /// </summary>
    private static readonly Vector2 BODY_SIZE = new(430f, 96f);
    private static readonly Vector2 BODY_POSITION = new(0f, -44f);
    private static readonly Vector2 FIGURES_SIZE = new(430f, 26f);
    private static readonly Vector2 FIGURES_POSITION = new(0f, 8f);
    private static readonly Vector2 RETICLE_SIZE = new(64f, 64f);

    private static readonly Color COOLING_TINT = new(0.7f, 0.7f, 0.7f, 1f);
    private static readonly Color KEY_COLOR = new(0.85f, 0.9f, 1f, 0.9f);
    private static readonly Color TITLE_COLOR = new(1f, 0.9f, 0.6f);
    private static readonly Color FIGURES_COLOR = new(0.75f, 0.85f, 1f);

    public static void Build(GameEngine engine, Entity canvas)
    {
        AbilityButtonController a = Button(engine, canvas, MatchSceneObjects.ABILITY_BUTTON_A, BUTTON_A_POSITION, KEY_A);
        AbilityButtonController b = Button(engine, canvas, MatchSceneObjects.ABILITY_BUTTON_B, BUTTON_B_POSITION, KEY_B);
        Bind(a, b);
        Bind(b, a);
        BuildTooltip(engine, canvas, a, b);
        Entity reticle = SceneWidgets.Box(engine, canvas, RETICLE, BottomLeft, Vector2.Zero, RETICLE_SIZE);
        // With the pivot at its centre, the position given to the reticle is that of its middle:
        // at (300, 200) the picture spans 268 to 332 across, not 300 to 364.
        reticle.RequireComponent<AnchoredRect>().Pivot = Centre;
        reticle.AddComponent(new Image { Sprite = AbilitySprites.TARGET_RETICLE, RaycastTarget = false });
        reticle.AddComponent<AbilityTargetReticle>().Bind(a, b);
    }

    private static AbilityButtonController Button(GameEngine engine, Entity canvas, string name, Vector2 position, string key)
    {
        Entity button = SceneWidgets.Button(engine, canvas, name, BottomRight, position, BUTTON_SIZE);
        button.RequireComponent<Image>().Color = Color.White;
        // A cooling button shows its state by the sweep over it, so it keeps its picture's opacity.
        button.RequireComponent<Button>().DisabledTint = COOLING_TINT;
        // The ring, sweep, text and key label lie on the button, so each has RaycastTarget off and
        // leaves the pointer to the button.
        Entity ring = SceneWidgets.Box(engine, button, ARMED_RING, Centre, Vector2.Zero, RING_SIZE);
        ring.AddComponent(new Image { Sprite = AbilitySprites.ARMED_RING, RaycastTarget = false });
        Entity sweep = engine.CreateEntity(SWEEP, button);
        sweep.AddComponent(new AnchoredRect()).StretchToParent();
        sweep.AddComponent(new Image { Sprite = AbilitySprites.SweepName(0), RaycastTarget = false });
        Entity text = engine.CreateEntity(COOLDOWN_TEXT, button);
        text.AddComponent(new AnchoredRect()).StretchToParent();
        text.AddComponent(new Text { FontSize = COOLDOWN_FONT_SIZE, RaycastTarget = false });
        Entity label = SceneWidgets.Label(engine, button, KEY_LABEL, TopLeft, KEY_POSITION, KEY_SIZE, TextAlignment.Left);
        Text keyText = label.RequireComponent<Text>();
        keyText.Content = key;
        keyText.FontSize = KEY_FONT_SIZE;
        keyText.Color = KEY_COLOR;
        keyText.RaycastTarget = false;
        // The controller is returned unbound; Build must still call Bind on it once the other
        // button exists.
        return button.AddComponent<AbilityButtonController>();
    }

    /// <summary>
    /// Runs once in each direction, so that each controller knows the other. The lookups take for
    /// granted that Button has made the three children; a part renamed in only one of the two
    /// methods fails here, while the scene is built.
    /// </summary>
    private static void Bind(AbilityButtonController button, AbilityButtonController other)
    {
        Entity entity = button.Entity;
        button.Bind(
            entity.RequireComponent<Button>(),
            entity.FindChild(COOLDOWN_TEXT)!.RequireComponent<Text>(),
            entity.FindChild(SWEEP)!.RequireComponent<Image>(),
            entity.FindChild(ARMED_RING)!.RequireComponent<Image>(),
            other);
    }

    private static void BuildTooltip(GameEngine engine, Entity canvas, AbilityButtonController a, AbilityButtonController b)
    {
        // The outer entity covers the canvas and carries the controller, while the visible panel
        // is a child, so the panel can be hidden without switching off the entity that has to show
        // it again.
        Entity tooltip = engine.CreateEntity(TOOLTIP, canvas);
        tooltip.AddComponent(new AnchoredRect()).StretchToParent();
        Entity panel = SceneWidgets.Panel(engine, tooltip, TOOLTIP_PANEL, BottomRight, TOOLTIP_POSITION, TOOLTIP_SIZE);
        panel.RequireComponent<Image>().RaycastTarget = false;
        Text title = TooltipText(engine, panel, TOOLTIP_TITLE, TopCentre, TITLE_POSITION, TITLE_SIZE, TITLE_FONT_SIZE, TITLE_COLOR);
        Text body = TooltipText(engine, panel, TOOLTIP_BODY, TopCentre, BODY_POSITION, BODY_SIZE, BODY_FONT_SIZE, Color.White);
        // Rich text is switched on for the body alone; the title and the figures keep the label's
        // own setting.
        body.IsRich = true;
        Text figures = TooltipText(engine, panel, TOOLTIP_FIGURES, BottomCentre, FIGURES_POSITION, FIGURES_SIZE, FIGURES_FONT_SIZE, FIGURES_COLOR);
        tooltip.AddComponent<AbilityTooltip>().Bind(panel, title, body, figures, a, b);
    }

    private static Text TooltipText(GameEngine engine, Entity panel, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        Text text = SceneWidgets.Label(engine, panel, name, anchor, position, size, TextAlignment.Left).RequireComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}

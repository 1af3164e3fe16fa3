/*
 * Checks how touches become clicks, and who gets them when widgets overlap, nest or are locked.
 * The constructor puts one button on a WidgetScene and counts its clicks in _clicks. Down, MoveTo,
 * Up and NoFinger each play a stage of a touch, and a click needs press and release both on the
 * button. Further tests change the listeners, check that input comes before Update, and read what
 * UiSystem tells the game about a finger.
 */
namespace Tarvessa.Engine.Tests.Ui;

public sealed class EventSystemTests
{
    /// <summary>
    /// The centre of the button, which spans 100 to 200 across and 100 to 140 up; the other point
    /// is well clear of it.
    /// </summary>
    private static readonly Vector2 ON_BUTTON = new(150, 120);
    private static readonly Vector2 OFF_BUTTON = new(600, 600);

    private readonly WidgetScene _scene = new();
    private readonly Button _button;
    private int _clicks;

    public EventSystemTests()
    {
        Entity entity = _scene.Box("Button", 100, 100, 100, 40);
        entity.AddComponent<Image>();
        _button = entity.AddComponent<Button>();
        // A named method instead of a lambda, so that a test can remove the same listener again.
        _button.OnClick.AddListener(CountClick);
    }

    [Fact]
    public void Press_and_release_on_the_button_clicks_once()
    {
        _scene.Down(ON_BUTTON);
        Assert.True(_button.IsPressed);
        Assert.Equal(0, _clicks);

        _scene.Up(ON_BUTTON);
        _scene.NoFinger();

        Assert.Equal(1, _clicks);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void A_press_that_slides_off_the_button_does_not_click()
    {
        _scene.Down(ON_BUTTON);
        _scene.MoveTo(OFF_BUTTON);
        // The pressed look goes as soon as the finger leaves, before it is lifted.
        Assert.False(_button.IsPressed);
        _scene.Up(OFF_BUTTON);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_press_that_starts_elsewhere_and_ends_on_the_button_does_not_click()
    {
        _scene.Down(OFF_BUTTON);
        _scene.MoveTo(ON_BUTTON);
        _scene.Up(ON_BUTTON);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_finger_that_vanishes_without_a_release_does_not_click()
    {
        _scene.Down(ON_BUTTON);
        // The finger is gone without its release being reported, which must cancel the press and
        // not complete it. The second empty frame shows that no click follows late.
        _scene.NoFinger();
        _scene.NoFinger();

        Assert.Equal(0, _clicks);
        Assert.False(_button.IsPressed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_is_not_interactable_or_in_a_locked_group_does_not_click(bool buttonInteractable, bool groupInteractable)
    {
        // The group sits on the canvas entity, above the button, so locking it has to reach down
        // to its children. Each row locks just one of the two.
        PanelGroup group = _scene.CanvasEntity.AddComponent<PanelGroup>();
        group.Interactable = groupInteractable;
        _button.Interactable = buttonInteractable;

        _scene.Tap(ON_BUTTON);

        Assert.Equal(0, _clicks);
        Assert.Equal(_button.DisabledTint, _button.CurrentTint);
    }

    [Fact]
    public void A_button_behind_a_covering_image_is_not_pressed()
    {
        // The cover is added after the button and lies over it. It has no click of its own, yet it
        // stops the press.
        _scene.Widget<Image>("Cover", 0, 0, 1280, 720);

        _scene.Tap(ON_BUTTON);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_press_on_the_buttons_label_presses_the_button()
    {
        // The label is a child of the button's entity and handles no press itself, so the press
        // has to pass up to the button.
        Text label = _scene.Engine.CreateEntity("Label", _button.Entity).AddComponent<Text>();
        label.Content = "Play";

        _scene.Tap(ON_BUTTON);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_removed_listener_is_not_called()
    {
        _button.OnClick.RemoveListener(CountClick);

        _scene.Tap(ON_BUTTON);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_listener_may_remove_itself_and_add_another_while_the_click_runs()
    {
        var heard = new List<string>();
        void Later() => heard.Add("later");
        void Once()
        {
            heard.Add("once");
            _button.OnClick.RemoveListener(Once);
            _button.OnClick.AddListener(Later);
        }

        _button.OnClick.AddListener(Once);
        // The first click calls Once; Later, added meanwhile, must wait for the second. If it
        // joined the running click, heard would hold "later" twice.
        _button.Click();
        _button.Click();

        Assert.Equal(["once", "later"], heard);
        Assert.Equal(2, _clicks);
    }

    [Fact]
    public void The_event_system_runs_before_the_update_hooks()
    {
        var watcher = _scene.Engine.CreateEntity("Watcher").AddComponent<ClickWatcher>();
        _button.OnClick.AddListener(watcher.Clicked);

        _scene.Down(ON_BUTTON);
        // No frame follows the release, so Update can only have seen the click if the event system
        // ran earlier in that same frame.
        _scene.Up(ON_BUTTON);

        Assert.True(watcher.SawClickInUpdate);
    }

    [Fact]
    public void The_game_learns_which_fingers_went_down_on_a_widget()
    {
        UiSystem ui = _scene.Engine.Ui;
        _scene.Down(ON_BUTTON);
        Assert.True(ui.FingerWentDownOverWidget(WidgetScene.FINGER));
        Assert.True(ui.IsFingerOverWidget(WidgetScene.FINGER));

        _scene.MoveTo(OFF_BUTTON);
        // The first query is true just in the frame of the press. The second follows where the
        // touch began, so it stays true after the finger slides off the button.
        Assert.False(ui.FingerWentDownOverWidget(WidgetScene.FINGER));
        Assert.True(ui.IsFingerOverWidget(WidgetScene.FINGER));

        _scene.Up(OFF_BUTTON);
        _scene.NoFinger();
        Assert.False(ui.IsFingerOverWidget(WidgetScene.FINGER));

        _scene.Down(OFF_BUTTON);
        Assert.False(ui.FingerWentDownOverWidget(WidgetScene.FINGER));
        Assert.False(ui.IsFingerOverWidget(WidgetScene.FINGER));
    }

    private void CountClick() => _clicks++;

    private sealed class ClickWatcher : Behaviour
    {
        private bool _clicked;

        public bool SawClickInUpdate { get; private set; }

        public void Clicked() => _clicked = true;

        /// <summary>
        /// Runs each frame and keeps SawClickInUpdate set once a click came before it.
        /// </summary>
        public override void Update()
        {
            if (_clicked)
            {
                SawClickInUpdate = true;
            }
        }
    }
}

/*
 * Drives three buttons and a slider in a headless engine and checks how keys and a pointer focus,
 * click, highlight and close widgets. xUnit builds the class anew for each test case, so no focus
 * or click carries over. A test queues input through the host's BeforeFrame hook or sets it on the
 * engine, runs frames, then reads the Ui, the widgets or _clicks. Where a key may be consumed, a
 * KeyReader reports what the game's own update still sees.
 */
namespace Tarvessa.Engine.Tests.Ui;

/// <summary>The desktop's ways through the widgets: keyboard focus, Enter, arrows, hover highlight and tooltips.</summary>
public sealed class KeyboardAndPointerTests
{
    private readonly WidgetScene _scene = new();
    private readonly Button _top;
    private readonly Button _left;
    private readonly Button _right;
    private readonly Slider _slider;
    private readonly List<string> _clicks = new();

    public KeyboardAndPointerTests()
    {
        // Coordinates are lower-left corners, so Top sits above Left and Right, and the slider
        // below them. Tab visits the four in this order.
        _top = Button("Top", 500, 500);
        _left = Button("Left", 300, 300);
        _right = Button("Right", 700, 300);
        _slider = _scene.Widget<Slider>("Slider", 400, 100, 200, 30);
    }

    /// <summary>
    /// Each row starts with nothing focused: Tab or any arrow then begins at Top, BackTab at
    /// Slider. Tab wraps, so the fourth press reaches Slider and the fifth is back at Top.
    /// </summary>
    public static TheoryData<Key[], string> Walks => new()
    {
        { [Key.Tab], "Top" },
        { [Key.Tab, Key.Tab, Key.Tab], "Right" },
        { [Key.BackTab], "Slider" },
        { [Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab], "Top" },
        { [Key.Tab, Key.Left], "Left" },
        { [Key.Tab, Key.Right], "Right" },
        { [Key.Tab, Key.Left, Key.Right, Key.Right], "Right" },
        { [Key.Tab, Key.Down, Key.Down, Key.Down], "Slider" },
        { [Key.Tab, Key.Down, Key.Left], "Slider" },
        { [Key.Down], "Top" },
        { [Key.Up], "Top" },
        { [Key.Right], "Top" },
        { [Key.Left], "Top" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Tab_and_the_arrows_move_the_focus(Key[] keys, string focused)
    {
        foreach (Key key in keys)
        {
            Press(key);
        }

        Assert.Equal(focused, _scene.Engine.Ui.Focused?.Entity.Name);
        Assert.True(_scene.Engine.Ui.Focused!.IsFocused);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_is_taken_from_the_frame()
    {
        // Starts as true, so the final false can only come from KeyReader having run without
        // seeing Enter.
        bool seenByGame = true;
        Press(Key.Tab);
        _scene.Host.BeforeFrame = engine => engine.Input.Press(Key.Enter);
        _scene.Engine.CreateEntity("Reader").AddComponent(new KeyReader(Key.Enter, seen => seenByGame = seen));

        _scene.Host.Frame();

        Assert.Equal(["Top"], _clicks);
        Assert.False(seenByGame);
    }

    [Fact]
    public void Without_a_focus_Enter_is_left_for_the_screen()
    {
        bool seenByGame = false;
        _scene.Engine.CreateEntity("Reader").AddComponent(new KeyReader(Key.Enter, seen => seenByGame = seen));

        Press(Key.Enter);

        Assert.Empty(_clicks);
        Assert.True(seenByGame);
    }

    [Fact]
    public void A_focused_slider_takes_the_horizontal_arrows_even_when_the_screen_keeps_them()
    {
        _scene.Engine.Ui.NavigatesHorizontally = false;
        _scene.Engine.Ui.Focus(_slider);

        // Two steps right and one left leave a single KeyStep, with the focus still on the slider.
        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Left);

        Assert.Equal(_slider.KeyStep, _slider.Value, 4);
        Assert.Same(_slider, _scene.Engine.Ui.Focused);
    }

    [Fact]
    public void Keys_skip_widgets_that_cannot_be_used_and_a_press_of_the_pointer_drops_the_focus()
    {
        _top.Interactable = false;
        Press(Key.Tab);
        Assert.Same(_left, _scene.Engine.Ui.Focused);

        // This point lies outside all four widgets, so the press clears the focus instead of
        // moving it.
        _scene.Tap(new Vector2(900, 650));

        Assert.Null(_scene.Engine.Ui.Focused);
    }

    [Fact]
    public void The_pointer_highlights_the_widget_under_it_and_its_tooltip_shows_after_a_rest()
    {
        _right.Tooltip = "Goes right";
        _scene.Engine.Input.HasPointer = true;
        // Inside Right, which covers x 700 to 820 and y 300 to 340. The highlight must show in the
        // first frame, the tooltip only after the further 0.6 seconds.
        _scene.Engine.Input.PointerPosition = new Vector2(750, 320);

        _scene.Host.Frame();
        Assert.True(_right.IsHovered);
        Assert.Null(_scene.Engine.Ui.Tooltip);
        Assert.Equal(Selectable.DEFAULT_HIGHLIGHT_TINT, _right.CurrentTint);

        _scene.Host.RunSeconds(0.6f);
        Assert.Equal("Goes right", _scene.Engine.Ui.Tooltip);

        _scene.Engine.Input.PointerPosition = new Vector2(50, 50);
        _scene.Host.Frame();
        Assert.False(_right.IsHovered);
        Assert.Null(_scene.Engine.Ui.Tooltip);
    }

    [Fact]
    public void Escape_closes_an_open_drop_down_before_anything_else_hears_it()
    {
        Dropdown dropdown = _scene.Widget<Dropdown>("List", 900, 400, 200, 40);
        dropdown.AddOptions(["One", "Two"]);
        dropdown.Show();
        bool backSeen = true;
        _scene.Engine.CreateEntity("Reader").AddComponent(new KeyReader(Key.Escape, seen => backSeen = seen));

        // Raises both Escape and BackPressed; KeyReader reports either one, so the open list must
        // take both for backSeen to turn false.
        _scene.Host.BeforeFrame = engine =>
        {
            engine.Input.Press(Key.Escape);
            engine.Input.BackPressed = true;
        };
        _scene.Host.Frame();

        Assert.False(dropdown.IsOpen);
        Assert.False(backSeen);
    }

    /// <summary>
    /// The expected scale is the asked one, capped where 1280x720 units still fit: 1920 / 1280 =
    /// 1.5 caps an asked 2, and 1024 / 1280 = 0.8 caps an asked 1. No frame runs before the check,
    /// so ScaleFactor must follow the settings at once.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.5f, 1f)]
    [InlineData(1920, 1080, 1.5f, 1.5f)]
    [InlineData(1920, 1080, 2f, 1.5f)]
    [InlineData(2560, 1440, 1f, 1f)]
    [InlineData(2560, 1440, 2f, 2f)]
    [InlineData(1024, 576, 1f, 0.8f)]
    public void A_canvas_that_follows_the_interface_scale_never_outgrows_the_window(int width, int height, float asked, float scale)
    {
        _scene.Engine.Screen.Width = width;
        _scene.Engine.Screen.Height = height;
        _scene.Engine.Ui.InterfaceScale = asked;
        _scene.Canvas.FollowsInterfaceScale = true;

        Assert.Equal(scale, _scene.Canvas.ScaleFactor, 3);
    }

    private Button Button(string name, float x, float y)
    {
        Entity entity = _scene.Box(name, x, y, 120, 40);
        entity.AddComponent<Image>();
        Button button = entity.AddComponent<Button>();
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Presses the key for one frame. The hook is cleared afterwards, or later frames would press
    /// the key again; any hook set earlier is lost.
    /// </summary>
    private void Press(Key key)
    {
        _scene.Host.BeforeFrame = engine => engine.Input.Press(key);
        _scene.Host.Frame();
        _scene.Host.BeforeFrame = null;
    }

    /// <summary>Reports whether the game's own update still sees a key after the widgets had their turn.</summary>
    private sealed class KeyReader(Key key, Action<bool> seen) : Behaviour
    {
        public override void Update() => seen(Engine.Input.WasPressed(key) || (key == Key.Escape && Engine.Input.BackPressed));
    }
}

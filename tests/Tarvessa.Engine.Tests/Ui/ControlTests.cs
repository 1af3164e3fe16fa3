/*
 * Checks sliders, toggles and dropdowns as a finger or a script would use them. WidgetScene places
 * widgets by x, y, width and height with y growing upward, and its Down, MoveTo, Up and Tap feed a
 * finger to the engine. Listeners collect what they hear, so a test sees both the final value and
 * each notification on the way.
 */
namespace Tarvessa.Engine.Tests.Ui;

public sealed class ControlTests
{
    private readonly WidgetScene _scene = new();

    [Fact]
    public void Pressing_and_dragging_a_slider_follows_the_finger_in_whole_numbers()
    {
        Slider slider = _scene.Widget<Slider>("Volume", 100, 100, 200, 20);
        slider.Max = 10f;
        slider.WholeNumbers = true;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // 50 of 200 units along is a quarter of 10, so 2.5, which rounds up to 3.
        _scene.Down(new Vector2(150, 110));
        Assert.Equal(3f, slider.Value);
        // The slider keeps the finger although it is now far off it, and the value stops at Max.
        // The release counts as a move as well, so letting go at x = 0 gives 0.
        _scene.MoveTo(new Vector2(1000, 500));
        Assert.Equal(10f, slider.Value);
        _scene.Up(new Vector2(0, 500));

        Assert.Equal(0f, slider.Value);
        Assert.Equal([3f, 10f, 0f], heard);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7f, 1f)]
    public void A_slider_keeps_its_value_in_range(float set, float expected)
    {
        Slider slider = _scene.Widget<Slider>("Volume", 0, 0, 100, 20);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Setting_without_notify_tells_no_listener()
    {
        Slider slider = _scene.Widget<Slider>("Volume", 0, 0, 100, 20);
        Toggle toggle = _scene.Widget<Toggle>("Show", 0, 0, 20, 20);
        int heard = 0;
        slider.OnValueChanged.AddListener(_ => heard++);
        toggle.OnValueChanged.AddListener(_ => heard++);

        // Both values must change although nobody is told; the asserts below check the two halves.
        slider.SetValueWithoutNotify(0.5f);
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(0, heard);
        Assert.Equal(0.5f, slider.Value);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void A_click_flips_a_toggle_and_tells_the_listeners()
    {
        Toggle toggle = _scene.Widget<Toggle>("Show", 100, 100, 40, 40);
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        // The toggle starts off, so two taps give true and then false.
        _scene.Tap(new Vector2(120, 120));
        _scene.Tap(new Vector2(120, 120));

        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void A_dropdown_opens_on_a_click_and_a_click_on_an_option_picks_it()
    {
        Dropdown dropdown = QualityDropdown();
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);

        _scene.Tap(new Vector2(150, 420));
        Assert.True(dropdown.IsOpen);
        Rect high = dropdown.OptionRect(2);
        // Options hang below the box, each as high as it is: the third has its lower edge at 400 -
        // 3 * 40 = 280.
        Assert.Equal(new Rect(100, 280, 200, 40), high);

        var draws = new List<WidgetDraw>();
        _scene.Canvas.CollectDrawList(draws);
        // The open list has to come last in the draw list to lie above the other widgets.
        Assert.Equal(WidgetDrawKind.DropdownList, draws[^1].Kind);

        _scene.Tap(high.Center);

        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.Caption);
        Assert.Equal([2], heard);
    }

    [Fact]
    public void A_press_outside_an_open_dropdown_closes_it_without_reaching_what_is_below()
    {
        Dropdown dropdown = QualityDropdown();
        Button button = _scene.Widget<Button>("Back", 800, 100, 100, 100);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        dropdown.Show();

        // The button lies under this tap, but the open list uses the press up to close itself.
        _scene.Tap(new Vector2(850, 150));

        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(0, clicks);
        // With the list closed the same point is over the button, so the tap was withheld and did
        // not simply miss.
        Assert.True(_scene.Engine.Ui.IsPointOverWidget(new Vector2(850, 150)));
    }

    [Fact]
    public void A_dropdown_near_the_bottom_opens_upward()
    {
        Dropdown dropdown = _scene.Widget<Dropdown>("Quality", 100, 10, 200, 40);
        dropdown.AddOptions(["Low", "Medium"]);

        // Only 10 units are free below the box, so the list starts at its upper edge, 10 + 40 =
        // 50, with the first option nearest.
        Assert.Equal(new Rect(100, 50, 200, 40), dropdown.OptionRect(0));
        Assert.Equal(new Rect(100, 90, 200, 40), dropdown.OptionRect(1));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 2)]
    public void A_dropdowns_value_stays_among_its_options(int set, int expected)
    {
        Dropdown dropdown = QualityDropdown();

        // Three options allow 0 to 2: -1 is raised to 0 and 9 lowered to 2.
        dropdown.Value = set;

        Assert.Equal(expected, dropdown.Value);
    }

    /// <summary>
    /// At y = 400 there is room for three options below the box, and the open list's expected
    /// positions depend on that.
    /// </summary>
    private Dropdown QualityDropdown()
    {
        Dropdown dropdown = _scene.Widget<Dropdown>("Quality", 100, 400, 200, 40);
        dropdown.AddOptions(["Low", "Medium", "High"]);
        return dropdown;
    }
}

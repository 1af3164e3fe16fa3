/*
 * Checks how mouse samples become touches, pans and clicks. Each test feeds one sample per frame
 * to a single translator, whose result depends on the samples before it, so the order of the calls
 * is part of each test. The primary button acts as finger 0, secondary and middle drags give
 * PanDelta, and a secondary press released almost in place sets SecondaryClicked. Translate
 * returns the touches, while Apply also writes the rest into an InputState.
 */
namespace Tarvessa.Desktop.Tests.Input;

public sealed class PointerTouchTranslatorTests
{
    private static readonly Vector2 AT = new(300f, 200f);

    /// <summary>
    /// Keeps button and position state between frames; xUnit's new instance per test case starts
    /// each one with no button held.
    /// </summary>
    private readonly PointerTouchTranslator _translator = new();

    [Fact]
    public void The_primary_button_is_finger_zero_from_press_to_one_frame_after_release()
    {
        Touch[] press = Frame(Primary(AT));
        Touch[] still = Frame(Primary(AT));
        Touch[] drag = Frame(Primary(AT + new Vector2(7f, -3f)));
        // The release is itself at a new position. The finger must end there with the movement
        // since the last frame, (9, -3) minus (7, -3), which is (2, 0), and not with the distance
        // from the press.
        Touch[] release = Frame(new PointerSample(AT + new Vector2(9f, -3f), false, false, 0f));
        Touch[] after = Frame(new PointerSample(AT, false, false, 0f));

        Assert.Equal(new Touch(0, AT, Vector2.Zero, TouchPhase.Began), Assert.Single(press));
        Assert.Equal(TouchPhase.Stationary, Assert.Single(still).Phase);
        Assert.Equal(new Touch(0, AT + new Vector2(7f, -3f), new Vector2(7f, -3f), TouchPhase.Moved), Assert.Single(drag));
        Assert.Equal(new Touch(0, AT + new Vector2(9f, -3f), new Vector2(2f, 0f), TouchPhase.Ended), Assert.Single(release));
        Assert.Empty(after);
    }

    /// <summary>
    /// With only one released frame in between, the second press must still be Began and not
    /// continue the old finger as Moved.
    /// </summary>
    [Fact]
    public void A_press_in_the_frame_after_a_release_begins_a_new_finger()
    {
        Frame(Primary(AT));
        Frame(new PointerSample(AT, false, false, 0f));

        Assert.Equal(TouchPhase.Began, Assert.Single(Frame(Primary(AT))).Phase);
    }

    [Fact]
    public void A_secondary_drag_is_a_pan_by_the_pointer_movement_and_no_touch()
    {
        Touch[] press = Frame(Secondary(AT));
        Touch[] begin = Frame(Secondary(AT + new Vector2(10f, 0f)));
        // PanDelta describes the latest frame only, so it has to be saved before the next sample.
        // The second pan is (30, 5) minus (10, 0), which is (20, 5), and the release frame sets it
        // back to zero.
        Vector2 firstPan = _translator.PanDelta;
        Touch[] pan = Frame(Secondary(AT + new Vector2(30f, 5f)));
        Vector2 secondPan = _translator.PanDelta;
        Frame(new PointerSample(AT + new Vector2(30f, 5f), false, false, 0f));

        Assert.Empty(press);
        Assert.Empty(begin);
        Assert.Empty(pan);
        Assert.Equal(new Vector2(10f, 0f), firstPan);
        Assert.Equal(new Vector2(20f, 5f), secondPan);
        Assert.Equal(Vector2.Zero, _translator.PanDelta);
        Assert.False(_translator.SecondaryClicked);
    }

    /// <summary>
    /// The press frame has no earlier held position to measure from, so its pan is zero.
    /// </summary>
    [Fact]
    public void A_middle_drag_pans_from_its_second_frame_on()
    {
        Frame(new PointerSample(AT, false, false, 0f, MiddleDown: true));
        Vector2 pressed = _translator.PanDelta;
        Frame(new PointerSample(AT + new Vector2(-8f, 6f), false, false, 0f, MiddleDown: true));

        Assert.Equal(Vector2.Zero, pressed);
        Assert.Equal(new Vector2(-8f, 6f), _translator.PanDelta);
    }

    /// <summary>
    /// The slop is inclusive: a move of exactly CLICK_SLOP_PIXELS still counts as a click, and one
    /// pixel more makes it a drag. The click is only known at the release, so it is read after the
    /// third frame.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(PointerTouchTranslator.CLICK_SLOP_PIXELS, true)]
    [InlineData(PointerTouchTranslator.CLICK_SLOP_PIXELS + 1f, false)]
    public void A_secondary_press_released_without_dragging_is_a_click_and_no_touch(float moved, bool click)
    {
        Touch[] press = Frame(Secondary(AT));
        Touch[] held = Frame(Secondary(AT + new Vector2(moved, 0f)));
        Frame(new PointerSample(AT + new Vector2(moved, 0f), false, false, 0f));

        Assert.Equal(click, _translator.SecondaryClicked);
        Assert.Empty(press);
        Assert.Empty(held);
    }

    [Fact]
    public void The_wheel_makes_no_fingers_and_a_pan_leaves_the_primary_finger_alone()
    {
        Assert.Empty(Frame(new PointerSample(AT, false, false, 3f)));
        Frame(new PointerSample(AT, true, true, 0f));
        // With both buttons held, the same movement of 20 pixels pans and also moves finger 0,
        // without adding a second finger.
        Touch[] both = Frame(new PointerSample(AT + new Vector2(20f, 0f), true, true, 0f));

        Assert.Equal(0, Assert.Single(both).FingerId);
        Assert.Equal(new Vector2(20f, 0f), _translator.PanDelta);
    }

    [Fact]
    public void Apply_writes_touches_pointer_wheel_and_click_into_the_input()
    {
        var input = new InputState();
        _translator.Apply(Primary(AT) with { WheelDelta = 1f }, input);

        Assert.Equal(AT, input.PointerPosition);
        Assert.Equal(1f, input.WheelDelta);
        Assert.Equal(1, input.TouchCount);
        Assert.False(input.SecondaryClicked);
        Assert.Equal(Vector2.Zero, input.PanDelta);
    }

    /// <summary>
    /// Builds a sample with only the primary button down and the wheel at rest.
    /// </summary>
    private static PointerSample Primary(Vector2 position) => new(position, true, false, 0f);

    private static PointerSample Secondary(Vector2 position) => new(position, false, true, 0f);

    /// <summary>
    /// Copies the touches into an array, so a test can compare an early frame after later samples
    /// have gone through the translator.
    /// </summary>
    private Touch[] Frame(PointerSample sample) => _translator.Translate(sample).ToArray();
}

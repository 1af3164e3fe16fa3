namespace Tarvessa.Desktop.Tests.Input;

public sealed class PointerTouchTranslatorTests
{
    private static readonly Vector2 AT = new(300f, 200f);

    private readonly PointerTouchTranslator _translator = new();

    [Fact]
    public void The_primary_button_is_finger_zero_from_press_to_one_frame_after_release()
    {
        Touch[] press = Frame(Primary(AT));
        Touch[] still = Frame(Primary(AT));
        Touch[] drag = Frame(Primary(AT + new Vector2(7f, -3f)));
        Touch[] release = Frame(new PointerSample(AT + new Vector2(9f, -3f), false, false, 0f));
        Touch[] after = Frame(new PointerSample(AT, false, false, 0f));

        Assert.Equal(new Touch(0, AT, Vector2.Zero, TouchPhase.Began), Assert.Single(press));
        Assert.Equal(TouchPhase.Stationary, Assert.Single(still).Phase);
        Assert.Equal(new Touch(0, AT + new Vector2(7f, -3f), new Vector2(7f, -3f), TouchPhase.Moved), Assert.Single(drag));
        Assert.Equal(new Touch(0, AT + new Vector2(9f, -3f), new Vector2(2f, 0f), TouchPhase.Ended), Assert.Single(release));
        Assert.Empty(after);
    }

    [Fact]
    public void A_press_in_the_frame_after_a_release_begins_a_new_finger()
    {
        Frame(Primary(AT));
        Frame(new PointerSample(AT, false, false, 0f));

        Assert.Equal(TouchPhase.Began, Assert.Single(Frame(Primary(AT))).Phase);
    }

    [Fact]
    public void A_secondary_drag_is_two_fingers_moving_together_by_the_pointer_movement()
    {
        Frame(Secondary(AT));
        Touch[] begin = Frame(Secondary(AT + new Vector2(10f, 0f)));
        Touch[] pan = Frame(Secondary(AT + new Vector2(30f, 5f)));
        Touch[] end = Frame(new PointerSample(AT + new Vector2(30f, 5f), false, false, 0f));
        Touch[] gone = Frame(new PointerSample(AT, false, false, 0f));

        Assert.Equal(2, begin.Length);
        Assert.All(begin, t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.Equal(2f * PointerTouchTranslator.PAIR_HALF_SPREAD, Vector2.Distance(begin[0].Position, begin[1].Position), 3);
        Assert.All(pan, t => Assert.Equal(new Vector2(20f, 5f), t.DeltaPosition));
        Assert.All(pan, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        Assert.Equal(Midpoint(begin) + new Vector2(20f, 5f), Midpoint(pan));
        Assert.All(end, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Empty(gone);
        Assert.False(_translator.SecondaryClicked);
    }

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
        Assert.Equal(click ? 0 : 2, held.Length);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(3f, 1)]
    [InlineData(-2f, -1)]
    public void The_wheel_pinches_two_fingers_around_the_pointer(float notches, int direction)
    {
        Touch[] begin = Frame(new PointerSample(AT, false, false, notches));
        Touch[] pinch = Frame(new PointerSample(AT, false, false, 0f));
        Touch[] end = Frame(new PointerSample(AT, false, false, 0f));
        Touch[] gone = Frame(new PointerSample(AT, false, false, 0f));

        Assert.All(begin, t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.Equal(AT, Midpoint(begin));
        Assert.All(pinch, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        float before = Vector2.Distance(pinch[0].Position - pinch[0].DeltaPosition, pinch[1].Position - pinch[1].DeltaPosition);
        float after = Vector2.Distance(pinch[0].Position, pinch[1].Position);
        Assert.Equal(notches * PointerTouchTranslator.WHEEL_PIXELS_PER_NOTCH, after - before, 3);
        Assert.Equal(direction, Math.Sign(after - before));
        Assert.Equal(AT, Midpoint(pinch));
        Assert.All(end, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Empty(gone);
    }

    [Fact]
    public void Zooming_out_far_never_brings_the_fingers_together()
    {
        Frame(new PointerSample(AT, false, false, -100f));
        Touch[] pinch = Frame(new PointerSample(AT, false, false, 0f));

        Assert.Equal(2f * PointerTouchTranslator.PAIR_MIN_HALF_SPREAD, Vector2.Distance(pinch[0].Position, pinch[1].Position), 3);
    }

    [Fact]
    public void The_primary_finger_and_a_pan_are_tracked_at_once_with_distinct_ids()
    {
        Frame(new PointerSample(AT, true, true, 0f));
        Touch[] both = Frame(new PointerSample(AT + new Vector2(20f, 0f), true, true, 0f));

        Assert.Equal([0, 1, 2], both.Select(t => t.FingerId));
    }

    [Fact]
    public void Apply_writes_touches_pointer_wheel_and_click_into_the_input()
    {
        var input = new InputState();
        _translator.Apply(Primary(AT) with { WheelDelta = 1f }, input);

        Assert.Equal(AT, input.PointerPosition);
        Assert.Equal(1f, input.WheelDelta);
        Assert.Equal(3, input.TouchCount);
        Assert.False(input.SecondaryClicked);
    }

    private static PointerSample Primary(Vector2 position) => new(position, true, false, 0f);

    private static PointerSample Secondary(Vector2 position) => new(position, false, true, 0f);

    private static Vector2 Midpoint(Touch[] pair) => (pair[0].Position + pair[1].Position) * 0.5f;

    private Touch[] Frame(PointerSample sample) => _translator.Translate(sample).ToArray();
}

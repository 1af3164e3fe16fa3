/*
 * Checks where widgets are placed under a canvas, how the canvas scales, and what order and colour
 * its widgets are drawn in. Each test builds its own WidgetScene, with a 1280x720 screen, sets up
 * rectangles or widgets on it, and then reads ScreenRect, ScaleFactor or a collected draw list.
 * Positions count from the lower-left corner, so a larger y lies higher up.
 */
namespace Tarvessa.Engine.Tests.Ui;

public sealed class LayoutTests
{
    /// <summary>
    /// Rows hold anchorMin, anchorMax, pivot, position, sizeDelta and the expected rectangle. The
    /// size is the anchor span times the parent's size, plus sizeDelta; the pivot then lands on the
    /// anchor point plus position. In the second row that point is (1280 - 10, 720 - 10) = (1270,
    /// 710), and a pivot of one takes off the full 50x40, giving (1220, 670). In the third the
    /// width is 1280 - 40 = 1240.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Anchorings => new()
    {
        // Centred fixed box.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(540, 310, 200, 100) },
        // Top-right corner, pivot at its own top-right, pushed in by 10.
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 40), new Rect(1220, 670, 50, 40) },
        // Stretched over the whole parent with a 20-pixel margin all round.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new Rect(20, 20, 1240, 680) },
        // Bottom strip: full width, 60 high, resting on the bottom edge.
        { Vector2.Zero, new(1, 0), new(0.5f, 0f), Vector2.Zero, new(0, 60), new Rect(0, 0, 1280, 60) },
    };

    [Theory]
    [MemberData(nameof(Anchorings))]
    public void Anchors_place_the_rectangle_in_the_canvas(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var scene = new WidgetScene();
        AnchoredRect rect = scene.Engine.CreateEntity("Panel", scene.CanvasEntity).AddComponent<AnchoredRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;

        Assert.Equal(expected, rect.ScreenRect);
    }

    [Fact]
    public void A_child_is_placed_in_its_parent_and_offsets_scale_with_the_canvas()
    {
        var scene = new WidgetScene();
        scene.Engine.Screen.Width = 2560;
        scene.Engine.Screen.Height = 1440;
        Entity panel = scene.Box("Panel", 100, 100, 400, 200);
        Entity button = scene.Box("Button", 10, 20, 50, 30, panel);

        Assert.Equal(2f, scene.Canvas.ScaleFactor, 4);
        Assert.Equal(new Rect(200, 200, 800, 400), panel.GetComponent<AnchoredRect>()!.ScreenRect);
        // Offsets add up in canvas units before the scale of 2 applies: x is (100 + 10) * 2 = 220
        // and y is (100 + 20) * 2 = 240.
        Assert.Equal(new Rect(220, 240, 100, 60), button.GetComponent<AnchoredRect>()!.ScreenRect);
    }

    /// <summary>
    /// The expected scale is the geometric mean of width / 1280 and height / 720. The last row has
    /// the ratios 1 and 2 and so gives the square root of 2, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(1280, 1440, 1.41421f)]
    public void The_scale_follows_the_window_between_width_and_height(int width, int height, float expected)
    {
        var scene = new WidgetScene();
        scene.Engine.Screen.Width = width;
        scene.Engine.Screen.Height = height;

        Assert.Equal(expected, scene.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void A_set_scale_holds_until_the_canvas_scales_with_the_screen_again()
    {
        var scene = new WidgetScene();
        scene.Canvas.ScaleFactor = 3f;
        // A scale derived from 640x720 would be about 0.707, so reading 3 afterwards shows that
        // the set value outlives a window change.
        scene.Engine.Screen.Width = 640;
        Assert.Equal(3f, scene.Canvas.ScaleFactor);

        scene.Canvas.ScaleWithScreen();
        Assert.NotEqual(3f, scene.Canvas.ScaleFactor);
    }

    [Fact]
    public void Draw_list_runs_parents_first_siblings_in_order_and_canvases_by_sort_order()
    {
        var scene = new WidgetScene();
        Entity back = scene.Box("Back", 0, 0, 100, 100);
        back.AddComponent<Image>();
        scene.Widget<Text>("Label", 0, 0, 10, 10, back);
        scene.Widget<Image>("Front", 0, 0, 100, 100);
        // Hidden is switched off through its entity and Disabled through its component; either way
        // the widget must stay out of the list.
        Entity hidden = scene.Box("Hidden", 0, 0, 100, 100);
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
        scene.Widget<Image>("Disabled", 0, 0, 100, 100).Enabled = false;

        Entity overlayRoot = scene.Engine.CreateEntity("Overlay");
        overlayRoot.AddComponent<Canvas>().SortOrder = 5;
        scene.Engine.CreateEntity("Fade", overlayRoot).AddComponent<Image>();
        scene.Canvas.SortOrder = 1;

        var draws = new List<WidgetDraw>();
        scene.Engine.Ui.CollectDrawList(draws);

        Assert.Equal(["Back", "Label", "Front", "Fade"], draws.Select(d => d.Widget.Entity.Name));
        // Fade was given no AnchoredRect by this test and is expected to cover its whole canvas.
        Assert.Equal(new Rect(0, 0, 1280, 720), draws[3].Rect);
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_tints_apply_to_the_buttons_image()
    {
        var scene = new WidgetScene();
        Entity outer = scene.Box("Outer", 0, 0, 500, 500);
        outer.AddComponent<PanelGroup>().Alpha = 0.5f;
        Entity inner = scene.Box("Inner", 0, 0, 200, 200, outer);
        inner.AddComponent<PanelGroup>().Alpha = 0.5f;
        Entity buttonEntity = scene.Box("Button", 0, 0, 100, 100, inner);
        Image image = buttonEntity.AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 1f, 0.8f);
        Button button = buttonEntity.AddComponent<Button>();
        button.Interactable = false;

        var draws = new List<WidgetDraw>();
        scene.Canvas.CollectDrawList(draws);
        WidgetDraw drawn = draws.Single(d => d.Widget == image);

        // The two nested groups give 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, drawn.Alpha, 5);
        Color disabled = Selectable.DEFAULT_DISABLED_TINT;
        // The colour in the draw entry already holds the image's own colour, the button's disabled
        // tint and the group alpha, multiplied channel by channel. A renderer that applied Alpha
        // to it again would fade the widget twice.
        Assert.Equal(new Color(disabled.R, 0.5f * disabled.G, disabled.B, 0.8f * disabled.A * 0.25f), drawn.Color);
    }

    [Fact]
    public void Collecting_the_draw_list_again_allocates_nothing()
    {
        var scene = new WidgetScene();
        for (int i = 0; i < 20; i++)
        {
            Entity panel = scene.Box("Panel", i, i, 100, 100);
            panel.AddComponent<PanelGroup>();
            panel.AddComponent<Image>();
            scene.Widget<Text>("Label", 0, 0, 50, 20, panel);
        }

        var draws = new List<WidgetDraw>();
        // The first pass may allocate, since the list has to grow to hold 40 entries. Only the
        // second is measured, so the same list must be passed to both.
        scene.Engine.Ui.CollectDrawList(draws);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Engine.Ui.CollectDrawList(draws);
        // The counter covers just this thread, so tests running in parallel don't disturb it. Keep
        // anything that allocates out of the span between the two readings.
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
    }
}

/*
 * Checks which widgets a screen point hits and in what order, for one canvas and across canvases.
 * The tests place overlapping widgets in a WidgetScene, cast a point through the canvas or the
 * engine's Ui, and compare the list that comes back. The order is the reverse of drawing: children
 * before their parents and higher canvases before lower ones.
 */
namespace Tarvessa.Engine.Tests.Ui;

public sealed class RaycastTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so neither the scene nor the hit list carries
    /// over from one case to the next.
    /// </summary>
    private readonly WidgetScene _scene = new();
    private readonly List<Widget> _hits = new();

    [Fact]
    public void Every_target_under_the_point_is_hit_top_most_first()
    {
        Image panel = _scene.Widget<Image>("Panel", 0, 0, 400, 400);
        Image icon = _scene.Widget<Image>("Icon", 50, 50, 100, 100, panel.Entity);
        Image beside = _scene.Widget<Image>("Beside", 500, 0, 100, 100);
        Text label = _scene.Widget<Text>("Label", 50, 50, 100, 100, panel.Entity);
        // Label covers the same area as Icon and is a later sibling, so it would come first in the
        // list if it were still a target.
        label.RaycastTarget = false;

        _scene.Canvas.Raycast(new Vector2(100, 100), _hits);

        Assert.Equal([icon, panel], _hits);
        Assert.DoesNotContain(beside, _hits);
    }

    [Fact]
    public void A_point_is_over_an_element_only_when_the_element_itself_is_hit()
    {
        Image panel = _scene.Widget<Image>("Panel", 0, 0, 400, 400);
        Entity holder = _scene.Box("Holder", 0, 0, 400, 400);
        _scene.Widget<Image>("Child", 0, 0, 100, 100, holder);
        _scene.Widget<Image>("Icon", 0, 0, 100, 100, panel.Entity);

        // Panel counts although Icon covers it at this point, so being hit is enough without being
        // top-most. Holder contains the point too but has no widget of its own, and the hit on its
        // child doesn't count for it.
        Assert.True(_scene.Canvas.IsPointOver(new Vector2(50, 50), panel.Entity));
        Assert.False(_scene.Canvas.IsPointOver(new Vector2(50, 50), holder));
        Assert.False(_scene.Canvas.IsPointOver(new Vector2(500, 500), panel.Entity));
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(100f, 100f, true)]
    [InlineData(100.5f, 50f, false)]
    [InlineData(-0.5f, 50f, false)]
    public void The_rectangles_edges_count_as_inside(float x, float y, bool hit)
    {
        Image image = _scene.Widget<Image>("Image", 0, 0, 100, 100);

        _scene.Canvas.Raycast(new Vector2(x, y), _hits);

        Assert.Equal(hit, _hits.Contains(image));
    }

    [Fact]
    public void Inactive_disabled_and_see_through_groups_are_not_hit()
    {
        Image inactive = _scene.Widget<Image>("Inactive", 0, 0, 100, 100);
        inactive.Entity.SetActive(false);
        Image disabled = _scene.Widget<Image>("Disabled", 0, 0, 100, 100);
        disabled.Enabled = false;
        Entity seeThrough = _scene.Box("SeeThrough", 0, 0, 100, 100);
        // The flag is set on the group's entity, yet it has to shield the image on the child below
        // it.
        seeThrough.AddComponent<PanelGroup>().BlocksRaycasts = false;
        Image insideSeeThrough = _scene.Widget<Image>("Inside", 0, 0, 100, 100, seeThrough);
        Image visible = _scene.Widget<Image>("Visible", 0, 0, 100, 100);

        _scene.Canvas.Raycast(new Vector2(50, 50), _hits);

        Assert.Equal([visible], _hits);
        Assert.DoesNotContain(insideSeeThrough, _hits);
    }

    [Fact]
    public void Canvases_with_a_higher_sort_order_are_hit_first()
    {
        Image below = _scene.Widget<Image>("Below", 0, 0, 100, 100);
        Entity overlay = _scene.Engine.CreateEntity("Overlay");
        overlay.AddComponent<Canvas>().SortOrder = 10;
        Image cover = _scene.Engine.CreateEntity("Cover", overlay).AddComponent<Image>();

        _scene.Engine.Ui.Raycast(new Vector2(50, 50), _hits);

        Assert.Equal([cover, below], _hits);
        // Cover fills its canvas and so reaches (1000, 600), while Below ends at 100. Disabling
        // Cover therefore leaves nothing under that point.
        Assert.True(_scene.Engine.Ui.IsPointOverWidget(new Vector2(1000, 600)));
        cover.Enabled = false;
        Assert.False(_scene.Engine.Ui.IsPointOverWidget(new Vector2(1000, 600)));
    }

    [Fact]
    public void A_destroyed_canvas_is_no_longer_hit()
    {
        _scene.Widget<Image>("Image", 0, 0, 100, 100);
        _scene.Engine.Destroy(_scene.CanvasEntity);
        // A frame runs before the checks, so the canvas need not be gone the moment Destroy
        // returns.
        _scene.NoFinger();

        Assert.False(_scene.Engine.Ui.IsPointOverWidget(new Vector2(50, 50)));
        Assert.Empty(_scene.Engine.Ui.Canvases);
    }
}

/*
 * Checks that the background picture spans the camera's view, that the star field covers it, and
 * that the background setting applies to the match but not to the start screen. The scale formula
 * is tested on plain numbers, the rest in running scenes through MatchTestBed. Those tests run a
 * frame after loading or zooming before they look, because the fitting happens during frames.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Menus;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Tests.Match;

namespace Tarvessa.Game.Tests.Scenes;

public sealed class BackdropTests
{
    /// <summary>
    /// The view is 2 * halfHeight * width / height units wide, and the scale is that over the
    /// picture's width. For 1280 by 720 with half-height 12 this is 42.667 / 20 = 2.1333. A height
    /// of 0 has no aspect ratio, and the expected scale is then 1.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Fits => new()
    {
        // A 16:9 screen, half-height 10, a picture 20 units wide: the view is 35.6 wide.
        { 1920, 1080, 10f, 20f, 16f / 9f },
        { 1280, 720, 12f, 20f, 2.1333f },
        { 1024, 768, 10f, 20f, 4f / 3f },
        { 800, 0, 10f, 20f, 1f },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_background_is_scaled_to_span_the_views_width(int width, int height, float halfHeight, float pictureWidth, float scale)
    {
        Assert.Equal(scale, BackgroundCameraController.ScaleFor(new Vector2(width, height), halfHeight, pictureWidth), 3);
    }

    [Fact]
    public void The_match_fits_its_background_and_star_field_to_the_view_and_refits_them_when_the_camera_zooms()
    {
        MatchTestBed bed = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines());
        bed.Host.Frame();
        Camera camera = bed.Engine.MainCamera!;

        AssertFitted(bed.Engine, camera);

        // Doubles the view's width and height, so a backdrop fitted only once at the start would
        // now be too small.
        camera.OrthographicSize *= 2f;
        bed.Host.Frame();
        AssertFitted(bed.Engine, camera);
    }

    [Fact]
    public void With_the_background_off_the_match_shows_none_while_the_start_screen_keeps_its_own()
    {
        MatchTestBed match = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines(),
            static engine => PlayerSettings.Of(engine).IsShowBackground = false);
        match.Host.Frame();
        // The entity still exists and can be found by name; it is only inactive.
        Assert.False(match.Engine.Find(Backdrop.BACKGROUND_NAME)!.ActiveInHierarchy);

        MatchTestBed start = MatchTestBed.StartScreen(static engine => PlayerSettings.Of(engine).IsShowBackground = false);
        start.Host.Frame();
        Assert.True(start.Engine.Find(Backdrop.BACKGROUND_NAME)!.ActiveInHierarchy);
    }

    private static void AssertFitted(GameEngine engine, Camera camera)
    {
        Rect view = camera.VisibleWorldRect;
        Entity background = engine.Find(Backdrop.BACKGROUND_NAME)!;
        // Size is the sprite's width before scaling, so the width on screen needs the transform's
        // scale as well.
        float pictureWidth = background.RequireComponent<SpriteRenderer>().Size.X * background.Transform.LocalScale.X;
        Assert.Equal(view.Width, pictureWidth, 3);

        ParticleSystem stars = engine.Find(Backdrop.STAR_FIELD_NAME)!.RequireComponent<ParticleSystem>();
        Assert.Equal(view.Width, stars.ShapeBox.X, 3);
        Assert.Equal(view.Height, stars.ShapeBox.Y, 3);
    }
}

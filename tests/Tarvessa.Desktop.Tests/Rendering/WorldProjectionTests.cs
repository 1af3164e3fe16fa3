/*
 * Checks the mapping from world units to window pixels, whose y runs downwards. A projection takes
 * its state from a camera and a window size in Update, which comes before any point is mapped or
 * tested for visibility. The camera's own WorldToScreen serves as the reference for points, while
 * turning angles are converted by a static method that needs no camera.
 */
using Tarvessa.Desktop.Rendering;

namespace Tarvessa.Desktop.Tests.Rendering;

public sealed class WorldProjectionTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f)]
    [InlineData(3f, -2f, 5f, 1.5f, 4f)]
    [InlineData(-7f, 1f, 12f, 0f, -9.5f)]
    [InlineData(2f, 2f, 8f, -4f, 4f)]
    public void A_world_point_lands_where_the_camera_sees_it_with_y_turned_down(float cameraX, float cameraY, float halfHeight, float x, float y)
    {
        var engine = new GameEngine(seed: 1);
        engine.Screen.Width = 1280;
        engine.Screen.Height = 720;
        Entity entity = engine.CreateEntity(Camera.MAIN_CAMERA_NAME);
        entity.Transform.Position = new Vector3(cameraX, cameraY, -Camera.DEFAULT_DISTANCE);
        Camera camera = entity.AddComponent<Camera>();
        camera.OrthographicSize = halfHeight;
        var projection = new WorldProjection();

        projection.Update(camera, engine.Screen.Width, engine.Screen.Height);
        Vector2 window = projection.ToWindow(new Vector2(x, y));

        Vector2 screen = camera.WorldToScreen(new Vector3(x, y, 0f));
        Assert.Equal(screen.X, window.X, 3);
        // The camera measures y from the bottom, so it is flipped here. With half height 5 a unit
        // is 720 / 10 = 72 pixels; a point 6 units above the camera is at 792 from the bottom,
        // thus -72 in the window, unclipped.
        Assert.Equal(engine.Screen.Height - screen.Y, window.Y, 3);
        Assert.Equal(engine.Screen.Height / (2f * halfHeight), projection.PixelsPerUnit, 3);
    }

    /// <summary>
    /// Only the sign flips, with no wrapping: -π gives 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(MathF.PI / 2f, -90f)]
    [InlineData(-MathF.PI, 180f)]
    public void A_counter_clockwise_turn_is_a_clockwise_angle_on_raylib_s_y_down_screen(float radians, float degrees) =>
        Assert.Equal(degrees, WorldProjection.ToWindowDegrees(radians), 3);

    /// <summary>A 1280x720 window; a picture 20 by 10 pixels (a corner reaches about 11.2 from its centre when turned).</summary>
    [Theory]
    [InlineData(640f, 360f, true)]
    [InlineData(-14f, 360f, true)]
    [InlineData(-16f, 360f, false)]
    [InlineData(1294f, 360f, true)]
    [InlineData(1296f, 360f, false)]
    [InlineData(640f, -14f, true)]
    [InlineData(640f, 736f, false)]
    [InlineData(-10f, -10f, true)]
    [InlineData(-16f, -16f, false)]
    public void A_picture_is_skipped_only_when_no_turn_of_it_could_reach_into_the_window(float x, float y, bool shown)
    {
        var engine = new GameEngine(seed: 1);
        Entity entity = engine.CreateEntity(Camera.MAIN_CAMERA_NAME);
        Camera camera = entity.AddComponent<Camera>();
        var projection = new WorldProjection();
        projection.Update(camera, 1280, 720);

        // The cut-off may be generous but not tight: a centre 14 pixels outside still counts as
        // shown, though a corner reaches only 11.2, and 16 outside does not.
        Assert.Equal(shown, projection.Shows(new Vector2(x, y), new Vector2(20f, 10f)));
    }
}

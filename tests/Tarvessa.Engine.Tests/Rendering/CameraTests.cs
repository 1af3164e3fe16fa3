/*
 * Checks the orthographic camera's conversion between screen and world points for several zooms
 * and positions.
 */
namespace Tarvessa.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(5f, 0f, 0f)]
    [InlineData(8f, 12.5f, -3f)]
    [InlineData(30f, -40f, 22f)]
    public void Screen_and_world_points_round_trip(float halfHeight, float x, float y)
    {
        var engine = new GameEngine();
        Entity entity = engine.CreateEntity(Camera.MAIN_CAMERA_NAME);
        entity.Transform.Position = new Vector3(x, y, -Camera.DEFAULT_DISTANCE);
        Camera camera = entity.AddComponent<Camera>();
        camera.OrthographicSize = halfHeight;

        var screen = new Vector2(200, 650);
        Vector2 world = camera.ScreenToWorld(screen);
        // Converting back must return the starting pixel, compared to two decimals to allow for
        // float rounding.
        Vector2 back = camera.WorldToScreen(new Vector3(world, 0f));

        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
        Vector2 centre = camera.ScreenToWorld(engine.Screen.Size / 2f);
        Assert.Equal(x, centre.X, 4);
        Assert.Equal(y, centre.Y, 4);
        Vector2 top = camera.ScreenToWorld(new Vector2(640, 720));
        // Screen y grows upwards, with 720 as the top edge: camera height -3 and half height 8
        // give 5.
        Assert.Equal(y + halfHeight, top.Y, 3);
    }
}

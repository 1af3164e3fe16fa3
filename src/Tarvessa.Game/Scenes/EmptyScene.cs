namespace Tarvessa.Game.Scenes;

/// <summary>A scene with only a camera: what a scene shows before its screen exists.</summary>
public static class EmptyScene
{
    public static void Build(GameEngine engine) => AddCamera(engine);

    /// <summary>The main camera, on the axis through the origin at its default distance; every scene has one.</summary>
    public static Camera AddCamera(GameEngine engine)
    {
        Entity camera = engine.CreateEntity(Camera.MAIN_CAMERA_NAME);
        camera.Transform.Position = new Vector3(0f, 0f, -Camera.DEFAULT_DISTANCE);
        return camera.AddComponent<Camera>();
    }
}

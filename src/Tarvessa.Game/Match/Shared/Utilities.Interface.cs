namespace Tarvessa.Game.Match.Shared;

public static partial class Utilities
{
    /// <summary>The scene object whose canvas the pointer test casts through.</summary>
    public const string INTERFACE_CANVAS_NAME = MatchSceneObjects.CANVAS;

    /// <summary>
    /// True when the screen point lies on a widget of <paramref name="uiObject"/> itself, as cast through the canvas of
    /// the scene object "Canvas"; a widget of one of its children does not count.
    /// </summary>
    public static bool IsPointerOverUiObject(GameEngine engine, Vector2 screenPosition, Entity uiObject) =>
        engine.Find(INTERFACE_CANVAS_NAME)?.GetComponent<Canvas>()?.IsPointOver(screenPosition, uiObject) ?? false;
}

namespace Tarvessa.Engine.Tests.Ui;

/// <summary>An engine with a 1280x720 screen, a canvas at scale 1, and helpers to place widgets and script a finger.</summary>
internal sealed class WidgetScene
{
    public const int FINGER = 0;

    public WidgetScene()
    {
        Engine = new GameEngine(seed: 7);
        Host = new HeadlessHost(Engine);
        CanvasEntity = Engine.CreateEntity("Canvas");
        Canvas = CanvasEntity.AddComponent<Canvas>();
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public Entity CanvasEntity { get; }
    public Canvas Canvas { get; }

    /// <summary>An entity with a rectangle of the given size whose lower-left corner is at the given point of its parent.</summary>
    public Entity Box(string name, float x, float y, float width, float height, Entity? parent = null)
    {
        Entity entity = Engine.CreateEntity(name, parent ?? CanvasEntity);
        AnchoredRect rect = entity.AddComponent<AnchoredRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return entity;
    }

    public T Widget<T>(string name, float x, float y, float width, float height, Entity? parent = null) where T : Component, new() =>
        Box(name, x, y, width, height, parent).AddComponent<T>();

    public void Down(Vector2 at) => Frame(new Touch(FINGER, at, Vector2.Zero, TouchPhase.Began));

    public void MoveTo(Vector2 at) => Frame(new Touch(FINGER, at, Vector2.Zero, TouchPhase.Moved));

    public void Up(Vector2 at) => Frame(new Touch(FINGER, at, Vector2.Zero, TouchPhase.Ended));

    public void Tap(Vector2 at)
    {
        Down(at);
        Up(at);
        NoFinger();
    }

    public void NoFinger()
    {
        Engine.Input.ClearTouches();
        Host.Frame();
    }

    private void Frame(Touch touch)
    {
        Engine.Input.ClearTouches();
        Engine.Input.AddTouch(touch);
        Host.Frame();
    }
}

namespace Tarvessa.Game.Tests.Play;

/// <summary>
/// Fingers on the screen as a platform reports them, fed into the engine's input before each frame: a finger
/// began in the frame after it is put down, moved or stationary while held, ended for one frame after it is
/// lifted, then gone.
/// </summary>
internal sealed class ScriptedFingers
{
    private readonly List<Finger> _fingers = new();
    private readonly List<Touch> _touches = new();

    public ScriptedFingers(HeadlessHost host) => host.BeforeFrame = Apply;

    public void Down(int id, Vector2 screen) => _fingers.Add(new Finger(id) { Position = screen, Reported = screen });

    public void MoveTo(int id, Vector2 screen) => Find(id).Position = screen;

    public void Up(int id) => Find(id).Lifting = true;

    private Finger Find(int id) => _fingers.Single(f => f.Id == id);

    private void Apply(GameEngine engine)
    {
        _touches.Clear();
        foreach (Finger finger in _fingers)
        {
            Vector2 delta = finger.Position - finger.Reported;
            TouchPhase phase = !finger.Began ? TouchPhase.Began
                : finger.Lifting ? TouchPhase.Ended
                : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(finger.Id, finger.Position, finger.Began ? delta : Vector2.Zero, phase));
            finger.Began = true;
            finger.Reported = finger.Position;
        }

        _fingers.RemoveAll(static f => f.Lifting);
        engine.Input.SetTouches(_touches.ToArray());
    }

    private sealed class Finger(int id)
    {
        public int Id { get; } = id;
        public Vector2 Position { get; set; }
        public Vector2 Reported { get; set; }
        public bool Began { get; set; }
        public bool Lifting { get; set; }
    }
}

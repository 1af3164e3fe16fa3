namespace Tarvessa.Desktop.Host;

/// <summary>
/// Plays an input script into the engine: the pointer and buttons it sets stay as they are until a later line
/// changes them, and go through the same translator as the real mouse, so a script plays exactly as a hand would.
/// </summary>
internal sealed class ScriptedInput : IFrameInput
{
    private readonly InputScript _script;
    private readonly PointerTouchTranslator _translator = new();
    private Vector2 _pointer;
    private bool _left;
    private bool _right;
    private bool _middle;

    public ScriptedInput(InputScript script) => _script = script;

    public void Read(InputState input, int frame, int renderWidth, int renderHeight)
    {
        float wheel = 0f;
        foreach (ScriptEvent scripted in _script.At(frame))
        {
            switch (scripted.Verb)
            {
                case ScriptVerb.Move:
                    _pointer = scripted.Point;
                    break;
                case ScriptVerb.Press or ScriptVerb.Release:
                    SetButton(scripted.Button, scripted.Verb == ScriptVerb.Press);
                    break;
                case ScriptVerb.Wheel:
                    wheel += scripted.Notches;
                    break;
                case ScriptVerb.Key:
                    input.Press(scripted.Key);
                    input.BackPressed |= scripted.Key == Key.Escape;
                    break;
            }
        }

        var position = new Vector2(_pointer.X, renderHeight - _pointer.Y);
        _translator.Apply(new PointerSample(position, _left, _right, wheel, _middle), input);
    }

    /// <summary>The screenshots the script asks for at a frame, after it is drawn.</summary>
    public IEnumerable<string> ScreenshotsAt(int frame) =>
        _script.At(frame).Where(static e => e.Verb == ScriptVerb.Screenshot).Select(static e => e.Path);

    private void SetButton(ScriptButton button, bool down)
    {
        switch (button)
        {
            case ScriptButton.Left:
                _left = down;
                break;
            case ScriptButton.Right:
                _right = down;
                break;
            case ScriptButton.Middle:
                _middle = down;
                break;
        }
    }
}

/*
 * Creates its own canvas with one button and a label, and binds a click handler that switches the
 * given stream. The handler holds the stream, the label and the sound clip, so nothing else has to
 * keep them.
 */
namespace Tarvessa.Game.Scenes;

/// <summary>The demo's widget: a button in the lower-right corner that stops and restarts the particle stream, with a blip.</summary>
public static class DemoStreamButton
{
    public const string NAME = "StreamButton";
    public const string LABEL_NAME = "Label";
    public const string STOP_TEXT = "Stop the stream";
    public const string START_TEXT = "Start the stream";
    public const float MARGIN = 24f;
    public static readonly Vector2 SIZE = new(240f, 56f);
    public static readonly Color COLOR = new(0.12f, 0.2f, 0.45f, 0.9f);

    /// <summary>The lower-right corner of the canvas, as anchors and pivot.</summary>
    private static readonly Vector2 CORNER = new(1f, 0f);

    public static void Add(GameEngine engine, ParticleSystem stream)
    {
        Entity canvas = engine.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();

        Entity buttonEntity = engine.CreateEntity(NAME, canvas);
        AnchoredRect place = buttonEntity.AddComponent<AnchoredRect>();
        place.AnchorMin = CORNER;
        place.AnchorMax = CORNER;
        place.Pivot = CORNER;
        // Measured from the corner, so x must be negative to move left into the screen.
        place.AnchoredPosition = new Vector2(-MARGIN, MARGIN);
        place.SizeDelta = SIZE;
        buttonEntity.AddComponent<Image>().Color = COLOR;
        Button button = buttonEntity.AddComponent<Button>();

        Entity labelEntity = engine.CreateEntity(LABEL_NAME, buttonEntity);
        labelEntity.AddComponent<AnchoredRect>().StretchToParent();
        Text label = labelEntity.AddComponent<Text>();
        // The label names what the next click does, so this first text expects a stream that is
        // already playing.
        label.Content = STOP_TEXT;
        // The label covers the whole button and would otherwise take the pointer in its place.
        label.RaycastTarget = false;

        // Made once and reused for each click.
        AudioClip blip = DemoTune.Blip();
        button.OnClick.AddListener(() =>
        {
            engine.Audio.Effects.PlayOneShot(blip);
            // Asks the stream itself rather than a flag, so a click acts on its real state.
            if (stream.IsPlaying)
            {
                stream.Stop();
                label.Content = START_TEXT;
            }
            else
            {
                stream.Play();
                label.Content = STOP_TEXT;
            }
        });
    }
}

/*
 * Times two paths through one engine that Setup builds once: collecting the draw list, and a whole
 * tick with a touch down on the slider. Setup runs the press itself, so the measured ticks see
 * only the hold that follows. Both benchmarks work on the same canvas, and neither adds or removes
 * entities.
 */
using BenchmarkDotNet.Attributes;

namespace Tarvessa.Bench;

/// <summary>A menu-sized canvas: collecting its draw list for the host, and a frame with a finger held on a slider.</summary>
[MemoryDiagnoser]
public class WidgetBenchmarks
{
    public const int PANELS = 40;

    private const float PANEL_SIZE = 30f;

    /// <summary>The slider sits this far below the canvas centre, clear of the panels.</summary>
    private const float SLIDER_Y = -200f;

    /// <summary>
    /// Reused by each collection and filled once in Setup, so the first growth of the list falls
    /// outside the measurement.
    /// </summary>
    private readonly List<WidgetDraw> _draws = new();
    private GameEngine _engine = null!;
    private Vector2 _onSlider;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(seed: 1);
        Entity canvas = _engine.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < PANELS; i++)
        {
            Entity panel = _engine.CreateEntity("Panel", canvas);
            AnchoredRect rect = panel.AddComponent<AnchoredRect>();
            // Panels step by half a button, 15 units, so neighbouring buttons overlap: panel 0
            // sits at 0 and panel 39 at 585.
            rect.AnchoredPosition = new Vector2(i * PANEL_SIZE / 2f, 0f);
            panel.AddComponent<PanelGroup>();
            panel.AddComponent<Image>();
            Entity button = _engine.CreateEntity("Button", panel);
            button.AddComponent<AnchoredRect>().SizeDelta = new Vector2(PANEL_SIZE, PANEL_SIZE);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            _engine.CreateEntity("Label", button).AddComponent<Text>().Content = "Play";
        }

        Entity sliderEntity = _engine.CreateEntity("Volume", canvas);
        sliderEntity.AddComponent<AnchoredRect>().AnchoredPosition = new Vector2(0f, SLIDER_Y);
        sliderEntity.AddComponent<Slider>();
        _onSlider = sliderEntity.RequireComponent<AnchoredRect>().ScreenRect.Center;

        _engine.Input.AddTouch(new Touch(0, _onSlider, Vector2.Zero, TouchPhase.Began));
        _engine.Tick(HeadlessHost.DEFAULT_FRAME_TIME);
        _engine.Input.ClearTouches();
        // Same finger id and point as the press, now stationary. Without the swap the measured
        // frames would be given a new press instead of a hold.
        _engine.Input.AddTouch(new Touch(0, _onSlider, Vector2.Zero, TouchPhase.Stationary));
        _engine.Ui.CollectDrawList(_draws);
    }

    [Benchmark]
    public int CollectDrawList()
    {
        _engine.Ui.CollectDrawList(_draws);
        return _draws.Count;
    }

    [Benchmark]
    public void FrameWithHeldSlider() => _engine.Tick(HeadlessHost.DEFAULT_FRAME_TIME);
}

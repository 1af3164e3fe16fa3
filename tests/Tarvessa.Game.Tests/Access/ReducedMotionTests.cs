/*
 * Checks two places where the ReducedMotion setting changes what the player sees: the brightness
 * of a pulsing effect sprite and the step of a wheel zoom. Each test runs with the setting off and
 * on, and applies it before the animator is added or the match is loaded. A headless host then
 * steps the engine frame by frame, and the test reads the result back from the sprite or the
 * camera.
 */
using Tarvessa.Game.Abilities.Looks;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Tests.Play;

namespace Tarvessa.Game.Tests.Access;

public sealed class ReducedMotionTests
{
    private static readonly SpriteMotion FLASH = new()
    {
        Sprite = "flash",
        Color = Color.White,
        Lifetime = 1f,
        StartSize = 1f,
        PulseRate = 4f,
        PulseDepth = 0.8f,
    };

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void An_effects_picture_flashes_at_full_brightness_only_without_reduced_motion(bool reduced, float firstFrameBrightness)
    {
        var engine = new GameEngine();
        PlayerSettings.Of(engine).ReducedMotion = reduced;
        var host = new HeadlessHost(engine);
        Entity effect = engine.CreateEntity("Effect");
        SpriteRenderer sprite = effect.AddComponent(new SpriteRenderer());
        effect.AddComponent(new EffectSpriteAnimator { Motion = FLASH });

        // No frame has run yet, so the alpha must already be right once the animator is added.
        Assert.Equal(firstFrameBrightness, sprite.Color.A, 3);
        float brightest = 0f;
        for (int frame = 0; frame < 25; frame++)
        {
            // The pulse moves the alpha from frame to frame, so the peak over the run is kept
            // rather than a single sample.
            host.Frame();
            brightest = MathF.Max(brightest, sprite.Color.A);
        }

        Assert.True(reduced ? brightest <= EffectSpriteAnimator.REDUCED_BRIGHTNESS + 1e-4f : brightest > 0.95f, $"the brightest frame showed {brightest}");
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, DesktopControls.REDUCED_MOTION_SHARE)]
    public void Reduced_motion_slows_the_wheel_zoom(bool reduced, float share)
    {
        PlayBed bed = PlayBed.Start(beforeLoad: engine => PlayerSettings.Of(engine).ReducedMotion = reduced);
        Camera camera = bed.Controller.Camera;
        float before = camera.OrthographicSize;

        bed.Engine.Input.PointerPosition = new Vector2(900f, 200f);
        bed.Engine.Input.WheelDelta = 1f;
        bed.Host.Frame();

        // The size after the frame is subtracted from the one before, so a positive wheel delta
        // has to shrink the view.
        Assert.Equal(DesktopControls.WHEEL_ZOOM_PER_NOTCH * share, before - camera.OrthographicSize, 3);
    }
}

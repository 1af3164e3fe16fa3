using Tarvessa.Game.Progress;

namespace Tarvessa.Game.Abilities.Looks;

/// <summary>
/// Moves an effect's picture frame by frame as its <see cref="SpriteMotion"/> says, from the moment the effect is
/// taken from its pool. Looks only: nothing of the match reads it. With reduced motion the picture never flashes: it
/// fades in over a while, does not pulse, and glows at a share of its brightness.
/// </summary>
public sealed class EffectSpriteAnimator : Behaviour
{
    /// <summary>With reduced motion: the shortest fade-in in seconds and the share of the brightness shown.</summary>
    public const float REDUCED_FADE_IN = 0.4f;
    public const float REDUCED_BRIGHTNESS = 0.45f;

    private SpriteRenderer? _sprite;
    private float _elapsed;
    private bool _reducedMotion;

    public required SpriteMotion Motion { get; init; }

    public override void Awake()
    {
        _sprite = Entity.GetComponent<SpriteRenderer>();
        _reducedMotion = PlayerSettings.Of(Engine).ReducedMotion;
        Restart();
    }

    public override void OnEnable() => Restart();

    public override void Update()
    {
        _elapsed += Time.DeltaTime;
        Show();
    }

    private void Restart()
    {
        _elapsed = 0f;
        Show();
    }

    private void Show()
    {
        if (_sprite is null)
        {
            return;
        }

        SpriteMotion motion = Motion;
        float life = Math.Clamp(_elapsed / MathF.Max(motion.Lifetime, float.Epsilon), 0f, 1f);
        float cycle = motion.Period > 0f ? _elapsed % motion.Period / motion.Period : life;
        float size = motion.StartSize + (motion.FinalSize - motion.StartSize) * cycle;
        _sprite.Size = new Vector2(size, size);
        _sprite.Transform.LocalRotation = motion.Spin * _elapsed;
        _sprite.Color = motion.Color.WithAlpha(motion.Color.A * Opacity(motion, life) * (motion.Period > 0f ? 1f - cycle : 1f));
    }

    private float Opacity(SpriteMotion motion, float life)
    {
        float left = motion.Lifetime - _elapsed;
        float fadeInTime = _reducedMotion ? MathF.Max(motion.FadeIn, REDUCED_FADE_IN) : motion.FadeIn;
        float fadeIn = fadeInTime > 0f ? Math.Clamp(_elapsed / fadeInTime, 0f, 1f) : 1f;
        float fadeOut = motion.FadeOut > 0f ? Math.Clamp(left / motion.FadeOut, 0f, 1f) : 1f;
        if (_reducedMotion)
        {
            return life >= 1f ? 0f : fadeIn * fadeOut * REDUCED_BRIGHTNESS;
        }

        float pulse = motion.PulseRate > 0f
            ? 1f - motion.PulseDepth * 0.5f * (1f - MathF.Cos(MathF.Tau * motion.PulseRate * _elapsed))
            : 1f;
        return life >= 1f ? 0f : fadeIn * fadeOut * pulse;
    }
}

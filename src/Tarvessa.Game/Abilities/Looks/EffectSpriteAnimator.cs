namespace Tarvessa.Game.Abilities.Looks;

/// <summary>
/// Moves an effect's picture frame by frame as its <see cref="SpriteMotion"/> says, from the moment the effect is
/// taken from its pool. Looks only: nothing of the match reads it.
/// </summary>
public sealed class EffectSpriteAnimator : Behaviour
{
    private SpriteRenderer? _sprite;
    private float _elapsed;

    public required SpriteMotion Motion { get; init; }

    public override void Awake()
    {
        _sprite = Entity.GetComponent<SpriteRenderer>();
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
        float fadeIn = motion.FadeIn > 0f ? Math.Clamp(_elapsed / motion.FadeIn, 0f, 1f) : 1f;
        float fadeOut = motion.FadeOut > 0f ? Math.Clamp(left / motion.FadeOut, 0f, 1f) : 1f;
        float pulse = motion.PulseRate > 0f
            ? 1f - motion.PulseDepth * 0.5f * (1f - MathF.Cos(MathF.Tau * motion.PulseRate * _elapsed))
            : 1f;
        return life >= 1f ? 0f : fadeIn * fadeOut * pulse;
    }
}

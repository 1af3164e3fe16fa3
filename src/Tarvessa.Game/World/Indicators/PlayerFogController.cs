using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// The coloured fog around an owned planet: one soft picture that fades in when the planet is taken and out when
/// it is lost. It stays put while the planet spins, and is never shown at low quality. The fade is a look only, so
/// it follows the drawn frames.
/// </summary>
public sealed class PlayerFogController : Behaviour
{
    public const float FOG_DEPTH = 2f;

    /// <summary>Seconds the fog takes to come up fully, or to fade away.</summary>
    public const float FADE_SECONDS = 3.5f;

    private SpriteRenderer? _fog;
    private Vector3 _position;
    private GraphicsQuality _quality;
    private float _strength;

    /// <summary>True while the fog is up or coming up.</summary>
    public bool IsShown { get; private set; }

    /// <summary>How far the fog is up, from 0 (not drawn) to 1.</summary>
    public float Strength => _strength;

    public override void Awake()
    {
        _fog = GetComponent<SpriteRenderer>();
        Vector3 planet = Transform.Position;
        _position = new Vector3(planet.X, planet.Y, FOG_DEPTH);
        _quality = Engine.FindComponent<IMatch>()?.GraphicsQuality ?? GraphicsQuality.Low;
        ShowStrength(0f);
    }

    public override void Update()
    {
        if (_quality == GraphicsQuality.Low || _fog is null)
        {
            return;
        }

        Transform.Rotation = 0f;
        Transform.Position = _position;
        float target = IsShown ? 1f : 0f;
        if (_strength != target)
        {
            float step = Time.DeltaTime / FADE_SECONDS;
            ShowStrength(IsShown ? MathF.Min(1f, _strength + step) : MathF.Max(0f, _strength - step));
        }
    }

    public void Activate(Color color)
    {
        if (_quality == GraphicsQuality.Low || _fog is null)
        {
            Deactivate();
            return;
        }

        _fog.Color = color.WithAlpha(_strength);
        IsShown = true;
    }

    /// <summary>The fog fades away on its own.</summary>
    public void Deactivate() => IsShown = false;

    private void ShowStrength(float strength)
    {
        _strength = strength;
        if (_fog is not null)
        {
            _fog.Color = _fog.Color.WithAlpha(strength);
            _fog.Enabled = strength > 0f;
        }
    }
}

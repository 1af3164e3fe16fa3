using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>The coloured fog around an owned planet; it stays put while the planet spins, and is never shown at low quality.</summary>
public sealed class PlayerFogController : Behaviour
{
    public const float FOG_DEPTH = 2f;

    private ParticleSystem? _fogSystem;
    private Vector3 _position;
    private GraphicsQuality _quality;

    public override void Awake()
    {
        _fogSystem = GetComponent<ParticleSystem>();
        Vector3 planet = Transform.Position;
        _position = new Vector3(planet.X, planet.Y, FOG_DEPTH);
        _quality = Engine.FindComponent<IMatch>()?.GraphicsQuality ?? GraphicsQuality.Low;
        _fogSystem?.Stop();
    }

    public override void Update()
    {
        if (_quality == GraphicsQuality.Low)
        {
            return;
        }

        Transform.Rotation = 0f;
        Transform.Position = _position;
    }

    public void Activate(Color color)
    {
        if (_quality == GraphicsQuality.Low || _fogSystem is null)
        {
            Deactivate();
            return;
        }

        _fogSystem.StartColor = color;
        _fogSystem.Play();
    }

    /// <summary>Stops emitting; the fog already out fades on its own.</summary>
    public void Deactivate() => _fogSystem?.Stop();
}

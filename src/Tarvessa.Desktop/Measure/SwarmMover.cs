/*
 * Update scales the swarm's fractional places to the main camera's visible world rectangle, at the
 * engine clock's time. Until Follow has supplied a swarm, or while there is no main camera, the
 * entities keep their transforms.
 */
namespace Tarvessa.Desktop.Measure;

/// <summary>Moves the measured sprite entities along the swarm each frame, as the bare loop moves its sprites.</summary>
internal sealed class SwarmMover : Behaviour
{
    private Entity[] _sprites = [];
    private SpriteSwarm? _swarm;

    /// <summary>
    /// The sprites must not outnumber the swarm, since Update uses each array index to look up a
    /// place.
    /// </summary>
    public void Follow(SpriteSwarm swarm, Entity[] sprites)
    {
        _swarm = swarm;
        _sprites = sprites;
    }

    public override void Update()
    {
        Camera? camera = Engine.MainCamera;
        if (_swarm is null || camera is null)
        {
            return;
        }

        Rect view = camera.VisibleWorldRect;
        float time = Engine.Clock.Time;
        for (int i = 0; i < _sprites.Length; i++)
        {
            (Vector2 place, float heading) = _swarm.At(i, time);
            _sprites[i].Transform.Position = new Vector3(view.X + place.X * view.Width, view.Y + place.Y * view.Height, 0f);
            _sprites[i].Transform.Rotation = heading;
        }
    }
}

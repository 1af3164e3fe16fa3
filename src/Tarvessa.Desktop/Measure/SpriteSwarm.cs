namespace Tarvessa.Desktop.Measure;

/// <summary>
/// Where the measured sprites are in a frame: each circles its own centre at its own speed, spread over the view,
/// so both measured loops move the same sprites the same way.
/// </summary>
internal sealed class SpriteSwarm
{
    private const float ORBIT_RADIUS = 0.04f;
    private const float MIN_SPEED = 0.5f;
    private const float MAX_SPEED = 2f;

    /// <summary>The centres lie between these fractions of the view, clear of its edges.</summary>
    private const float MIN_CENTRE = 0.05f;
    private const float MAX_CENTRE = 0.95f;

    private readonly Vector2[] _centres;
    private readonly float[] _speeds;

    /// <param name="count">How many sprites the swarm holds.</param>
    /// <param name="random">Only lays the sprites out; a measurement draws from its own generator.</param>
    public SpriteSwarm(int count, GameRandom random)
    {
        _centres = new Vector2[count];
        _speeds = new float[count];
        for (int i = 0; i < count; i++)
        {
            _centres[i] = new Vector2(random.Range(MIN_CENTRE, MAX_CENTRE), random.Range(MIN_CENTRE, MAX_CENTRE));
            _speeds[i] = random.Range(MIN_SPEED, MAX_SPEED);
        }
    }

    public int Count => _centres.Length;

    /// <summary>The sprite's place at a time, as fractions of the view's width and height, and its heading in radians.</summary>
    public (Vector2 Place, float Heading) At(int index, float time)
    {
        float angle = time * _speeds[index];
        Vector2 place = _centres[index] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ORBIT_RADIUS;
        return (place, angle + MathF.PI * 0.5f);
    }
}

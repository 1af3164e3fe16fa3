namespace Tarvessa.Engine;

/// <summary>
/// Game time. Frames advance <see cref="Time"/> by the frame's time; fixed steps of <see cref="FIXED_DELTA_TIME"/>
/// run as many times as the accumulated frame time needs. Inside a fixed step <see cref="DeltaTime"/> is the step.
/// </summary>
public sealed class GameClock
{
    public const float FIXED_DELTA_TIME = 0.02f;

    /// <summary>
    /// Seconds by which a routine's wait or a delayed call may still lie ahead and count as due: game time is a sum
    /// of float steps, so a wait of exactly a number of steps can land a rounding error short.
    /// </summary>
    internal const double DUE_TOLERANCE = 1e-6;

    // Frame times add up in the accumulator a hair under a whole number of steps; the allowance keeps that step.
    private const double STEP_ROUNDING_ALLOWANCE = 1e-9;

    private double _accumulator;
    private float _frameDelta;
    private double _time;
    private double _fixedTime;

    /// <summary>Seconds of the current frame, or of the fixed step while one runs.</summary>
    public float DeltaTime => InFixedStep ? FIXED_DELTA_TIME : _frameDelta;

    public float FixedDeltaTime => FIXED_DELTA_TIME;

    /// <summary>Seconds of game time since the start, at the start of this frame (or of this fixed step while one runs).</summary>
    public float Time => (float)(InFixedStep ? _fixedTime : _time);

    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;

    public long FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; private set; }

    /// <summary>Frames per second the host aims for; the logo scene sets 30.</summary>
    public int TargetFrameRate { get; set; } = 30;

    internal int BeginFrame(float frameTime, int maxSteps)
    {
        _frameDelta = frameTime;
        _accumulator += frameTime;
        int steps = (int)Math.Floor((_accumulator + STEP_ROUNDING_ALLOWANCE) / FIXED_DELTA_TIME);
        if (steps > maxSteps)
        {
            steps = maxSteps;
            _accumulator = steps * (double)FIXED_DELTA_TIME;
        }

        _accumulator -= steps * (double)FIXED_DELTA_TIME;
        return steps;
    }

    internal void BeginFixedStep() => InFixedStep = true;

    internal void EndFixedStep()
    {
        InFixedStep = false;
        _fixedTime += FIXED_DELTA_TIME;
        FixedStepCount++;
    }

    internal void EndFrame()
    {
        _time += _frameDelta;
        FrameCount++;
    }
}

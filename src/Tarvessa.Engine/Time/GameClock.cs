namespace Tarvessa.Engine;

/// <summary>
/// Game time. Frames advance the frame time by the frame's length; fixed steps of <see cref="FIXED_DELTA_TIME"/>
/// run as many times as the accumulated frame time needs, and the rules of a match live in them. Fixed step k
/// carries the match from <c>k × 0.02 s</c> to <c>(k + 1) × 0.02 s</c>: its fixed-update hooks read the step's start,
/// its routines and delayed calls its end. Inside a fixed step <see cref="DeltaTime"/> is the step.
/// </summary>
public sealed class GameClock
{
    public const float FIXED_DELTA_TIME = 0.02f;

    /// <summary>
    /// Seconds by which a routine's wait or a delayed call may still lie ahead and count as due: a wait is a sum of
    /// float durations, so one that ends on a step boundary can land a rounding error past it.
    /// </summary>
    internal const double DUE_TOLERANCE = 1e-6;

    // The step's length in double precision: step k starts at exactly k of these, however long the match runs.
    private const double FIXED_STEP_SECONDS = 0.02;

    // Frame times add up in the accumulator a hair under a whole number of steps; the allowance keeps that step.
    private const double STEP_ROUNDING_ALLOWANCE = 1e-9;

    private double _accumulator;
    private float _frameDelta;
    private double _time;
    private bool _atStepEnd;
    private double _timeScale = 1.0;

    /// <summary>Seconds of the current frame, or of the fixed step while one runs.</summary>
    public float DeltaTime => InFixedStep ? FIXED_DELTA_TIME : _frameDelta;

    public float FixedDeltaTime => FIXED_DELTA_TIME;

    /// <summary>Seconds of game time: the frame's start, or inside a fixed step the <see cref="StepTime"/>.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble => InFixedStep ? StepTime : _time;

    /// <summary>
    /// The moment the match's state stands at: inside a step's hooks its start, inside its routines and delayed
    /// calls its end, and between steps the start of the next one. It depends on the steps run, never on frames.
    /// </summary>
    public double StepTime => (FixedStepCount + (_atStepEnd ? 1 : 0)) * FIXED_STEP_SECONDS;

    public long FrameCount { get; private set; }

    /// <summary>Fixed steps completed; inside a step, that step's index.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>The step a wait for the next step resumes at: the one after this, or between steps the next to run.</summary>
    public long NextStepIndex => InFixedStep ? FixedStepCount + 1 : FixedStepCount;

    public bool InFixedStep { get; private set; }

    /// <summary>
    /// How far the frame has come past the last fixed step, as a share of a step (0 to 1): drawn positions are
    /// placed this far from the previous step's toward the last step's, so motion is smooth at any frame rate.
    /// </summary>
    public float InterpolationFactor { get; private set; }

    /// <summary>
    /// Game time per second of frame time: 2 runs twice as many fixed steps per frame, 0.5 half as many. Only the
    /// steps change pace; a frame's own time (animations, panels) stays what the frame took. 0 stops the steps.
    /// </summary>
    public double TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0.0 && double.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number, 0 or more.");
    }

    /// <summary>Frames per second the host aims for; the logo scene sets 30.</summary>
    public int TargetFrameRate { get; set; } = 30;

    /// <param name="maxSteps">The most steps a frame runs at a time scale of 1; a faster scale allows as many more.</param>
    internal int BeginFrame(float frameTime, int maxSteps)
    {
        _frameDelta = frameTime;
        _accumulator += frameTime * _timeScale;
        maxSteps = (int)Math.Ceiling(maxSteps * Math.Max(1.0, _timeScale));
        int steps = (int)Math.Floor((_accumulator + STEP_ROUNDING_ALLOWANCE) / FIXED_DELTA_TIME);
        if (steps > maxSteps)
        {
            steps = maxSteps;
            _accumulator = steps * (double)FIXED_DELTA_TIME;
        }

        _accumulator -= steps * (double)FIXED_DELTA_TIME;
        InterpolationFactor = (float)Math.Clamp(_accumulator / FIXED_DELTA_TIME, 0.0, 1.0);
        return steps;
    }

    internal void BeginFixedStep() => InFixedStep = true;

    /// <summary>The step's hooks are done; its routines and delayed calls run at its end.</summary>
    internal void ReachStepEnd() => _atStepEnd = true;

    internal void EndFixedStep()
    {
        InFixedStep = false;
        _atStepEnd = false;
        FixedStepCount++;
    }

    internal void EndFrame()
    {
        _time += _frameDelta;
        FrameCount++;
    }
}

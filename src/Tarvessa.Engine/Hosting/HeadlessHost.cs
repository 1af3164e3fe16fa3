namespace Tarvessa.Engine;

/// <summary>
/// Runs the engine with no window: a fixed frame time, as fast as the CPU allows. With the same seed and the same
/// inputs every run is the same, and since the rules run in the fixed steps, so is a run at another frame time:
/// only the frames drawn between the steps differ. An error logged during a frame that the caller did not announce with
/// <see cref="ExpectError"/> ends the run with <see cref="UnexpectedErrorException"/>, so a test cannot pass over
/// a failure the game swallowed and logged.
/// </summary>
public sealed class HeadlessHost
{
    public const float DEFAULT_FRAME_TIME = 1f / 30f;

    // A whole number of seconds divided by a float frame time lands a hair above the frame count it means.
    private const float FRAME_ROUNDING_ALLOWANCE = 1e-4f;

    private readonly List<string> _expectedErrors = new();
    private string? _unexpectedError;

    public HeadlessHost(GameEngine engine, float frameTime = DEFAULT_FRAME_TIME)
    {
        if (frameTime <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "The frame time must be positive.");
        }

        Engine = engine;
        FrameTime = frameTime;
        engine.Log.ErrorWritten += OnError;
    }

    public GameEngine Engine { get; }
    public float FrameTime { get; }

    /// <summary>Called before each frame, to script input.</summary>
    public Action<GameEngine>? BeforeFrame { get; set; }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - FRAME_ROUNDING_ALLOWANCE));

    /// <summary>Runs frames until the condition holds or the time runs out; true when the condition held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int maxFrames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    public void Frame()
    {
        BeforeFrame?.Invoke(Engine);
        Engine.Tick(FrameTime);
        if (_unexpectedError is { } error)
        {
            _unexpectedError = null;
            throw new UnexpectedErrorException(error);
        }
    }

    /// <summary>Errors whose line contains the fragment are part of what the caller tests, not a failure.</summary>
    public void ExpectError(string fragment) => _expectedErrors.Add(fragment);

    private void OnError(string line)
    {
        if (!_expectedErrors.Exists(fragment => line.Contains(fragment, StringComparison.Ordinal)))
        {
            _unexpectedError ??= line;
        }
    }
}

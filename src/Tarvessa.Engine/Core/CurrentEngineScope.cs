namespace Tarvessa.Engine;

/// <summary>
/// While it lasts, its engine is <see cref="GameEngine.Current"/> on this thread; disposing it puts back the engine
/// that was current before, so scopes nest.
/// </summary>
public readonly struct CurrentEngineScope : IDisposable
{
    private readonly GameEngine? _previous;

    internal CurrentEngineScope(GameEngine? previous) => _previous = previous;

    public void Dispose() => GameEngine.SetCurrent(_previous);
}

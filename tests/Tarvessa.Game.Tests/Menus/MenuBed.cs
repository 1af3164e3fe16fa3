using Tarvessa.Game.Services;
using Tarvessa.Game.Tests.Services;

namespace Tarvessa.Game.Tests.Menus;

/// <summary>
/// A headless game showing one menu screen, with a fake game-services client that answers at once (signed out
/// unless asked) and a store in memory. Settings may be stored before the screen opens. Disposing it removes the
/// services wrapper, so none outlives its test.
/// </summary>
internal sealed class MenuBed : IDisposable
{
    public const int SEED = 7;

    private readonly CurrentEngineScope _current;

    private MenuBed(GameEngine engine, FakeGameServicesClient client, GoogleGamePlayService services, CurrentEngineScope current)
    {
        _current = current;
        Engine = engine;
        Host = new HeadlessHost(engine);
        Client = client;
        Services = services;
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public FakeGameServicesClient Client { get; }
    public GoogleGamePlayService Services { get; }
    public MemoryPreferenceStore Store => (MemoryPreferenceStore)Engine.Preferences;

    public static MenuBed Open(string scene, bool signedIn = false, Action? beforeOpen = null)
    {
        var engine = new GameEngine(SEED);
        CurrentEngineScope current = engine.Enter();
        TarvessaGame.Install(engine);
        var client = new FakeGameServicesClient { SignInSucceeds = signedIn, IsAuthenticated = false };
        GoogleGamePlayService services = GoogleGamePlayService.Install(engine, client, new ManualClock());
        if (signedIn)
        {
            services.Init();
        }

        beforeOpen?.Invoke();
        var bed = new MenuBed(engine, client, services, current);
        engine.Scenes.LoadNow(scene);
        bed.Host.RunSeconds(SETTLE_SECONDS);
        return bed;
    }

    /// <summary>Long enough for the fade-in and the services' first answers.</summary>
    public const float SETTLE_SECONDS = 0.6f;

    public T Controller<T>() where T : class => Engine.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    public Button Button(string name) => Engine.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button {name}.");

    /// <summary>Presses a key for one frame, as the desktop host would.</summary>
    public void Press(Key key)
    {
        Host.BeforeFrame = engine =>
        {
            engine.Input.Press(key);
            engine.Input.BackPressed = key == Key.Escape;
        };
        Host.Frame();
        Host.BeforeFrame = null;
    }

    /// <summary>Runs until the scene is the one named, within a few fades.</summary>
    public void ConfirmScene(string scene) =>
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveName == scene, 2f), $"still on {Engine.Scenes.ActiveName}, not {scene}");

    /// <summary>The scene's settings and services are the engine's own, made current on the test's thread until then.</summary>
    public void Dispose()
    {
        if (!Services.Entity.IsDestroyed)
        {
            Engine.Destroy(Services.Entity);
            Host.Frame();
        }

        _current.Dispose();
    }
}

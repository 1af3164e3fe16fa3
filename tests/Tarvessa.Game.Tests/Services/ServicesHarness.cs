using Tarvessa.Game.Services;

namespace Tarvessa.Game.Tests.Services;

/// <summary>
/// An engine with its own store and a wrapper over a fake client; each test makes a fresh one and disposes it, so no
/// signed-in wrapper outlives its test.
/// </summary>
public sealed class ServicesHarness : IDisposable
{
    public const float FRAME = 1f / 30f;

    public ServicesHarness()
    {
        Services = GoogleGamePlayService.Install(Engine, Client, Clock);
        Frame();
    }

    public GameEngine Engine { get; } = new();
    public MemoryPreferenceStore Store => (MemoryPreferenceStore)Engine.Preferences;
    public FakeGameServicesClient Client { get; } = new();
    public ManualClock Clock { get; } = new();
    public GoogleGamePlayService Services { get; }

    public ServicesHarness SignIn(bool succeeds = true)
    {
        Client.SignInSucceeds = succeeds;
        Services.Init();
        Frame();
        return this;
    }

    public void Frame() => Engine.Tick(FRAME);

    public void Dispose()
    {
        Engine.Destroy(Services.Entity);
        Frame();
    }
}

/*
 * Checks which behaviours an engine-wide broadcast reaches, by giving each recipient its own list
 * of calls heard. One entity tree mixes active, disabled and hidden behaviours, and two broadcasts
 * in a row must arrive in order.
 */
namespace Tarvessa.Engine.Tests.Core;

public sealed class BroadcastTests
{
    [Fact]
    public void The_pause_broadcast_reaches_every_active_pauseable_and_skips_inactive_ones()
    {
        var engine = new GameEngine();
        Pausing active = engine.CreateEntity("Active").AddComponent<Pausing>();
        Pausing child = engine.CreateEntity("Child", active.Entity).AddComponent<Pausing>();
        Pausing disabled = engine.CreateEntity("Disabled").AddComponent<Pausing>();
        // Switches off the behaviour itself, while the hidden one below is off only because its
        // parent is inactive; both must hear nothing.
        disabled.Enabled = false;
        Entity hiddenParent = engine.CreateEntity("Hidden");
        Pausing underHidden = engine.CreateEntity("UnderHidden", hiddenParent).AddComponent<Pausing>();
        hiddenParent.SetActive(false);
        // Lacks the interface, so the broadcast has to pass over it without a failed cast.
        engine.CreateEntity("Other").AddComponent<NotPausing>();

        engine.Broadcast<IPauseable>(static p => p.OnPauseGame());
        engine.Broadcast<IPauseable>(static p => p.OnResumeGame());

        Assert.Equal(["pause", "resume"], active.Heard);
        Assert.Equal(["pause", "resume"], child.Heard);
        Assert.Empty(disabled.Heard);
        Assert.Empty(underHidden.Heard);
    }

    private sealed class Pausing : Behaviour, IPauseable
    {
        public List<string> Heard { get; } = new();

        public void OnPauseGame() => Heard.Add("pause");

        public void OnResumeGame() => Heard.Add("resume");
    }

    private sealed class NotPausing : Behaviour
    {
    }
}

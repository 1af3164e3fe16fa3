/*
 * Checks that an event's listeners can be changed while it is being raised: the running call keeps
 * the listeners it started with, and changes show from the next call on. One test covers the event
 * without a value, the other the event with one.
 */
namespace Tarvessa.Engine.Tests.Ui;

public sealed class UiEventTests
{
    [Fact]
    public void ListenersChangedDuringAClickTakeEffectFromTheNextClick()
    {
        var click = new UiEvent();
        var heard = new List<string>();
        void Late() => heard.Add("late");
        void Once()
        {
            heard.Add("once");
            // The method group makes a new delegate here, so removal has to match by delegate
            // equality and not by reference.
            click.RemoveListener(Once);
            click.AddListener(Late);
        }

        click.AddListener(Once);
        click.AddListener(() => heard.Add("always"));

        click.Invoke();
        Assert.Equal(["once", "always"], heard);

        heard.Clear();
        click.Invoke();
        Assert.Equal(["always", "late"], heard);
        Assert.Equal(2, click.ListenerCount);
    }

    [Fact]
    public void ValueListenersChangedDuringACallTakeEffectFromTheNextCall()
    {
        var changed = new UiEvent<int>();
        var heard = new List<string>();
        void Late(int value) => heard.Add($"late {value}");
        void Once(int value)
        {
            heard.Add($"once {value}");
            // The second listener is removed before its turn, yet "always 1" must still be heard
            // in this call.
            changed.RemoveAllListeners();
            changed.AddListener(Late);
        }

        changed.AddListener(Once);
        changed.AddListener(value => heard.Add($"always {value}"));

        changed.Invoke(1);
        Assert.Equal(["once 1", "always 1"], heard);

        heard.Clear();
        changed.Invoke(2);
        Assert.Equal(["late 2"], heard);
        Assert.Equal(1, changed.ListenerCount);
    }
}

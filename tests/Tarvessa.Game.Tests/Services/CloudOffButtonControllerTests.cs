/*
 * Tests the button that shows while the player is signed out and starts a sign-in when clicked.
 * The constructor builds it by hand on the harness's engine, under the name by which the service
 * looks it up. A sign-in answer takes effect only on the next frame, so the tests depend on where
 * they call Frame.
 */
using Tarvessa.Game.Services;

namespace Tarvessa.Game.Tests.Services;

public sealed class CloudOffButtonControllerTests : IDisposable
{
    private readonly ServicesHarness _harness = new();
    private readonly Image _image;
    private readonly Button _button;
    private readonly Button _leaderboardButton;
    private readonly CloudOffButtonController _controller;

    public CloudOffButtonControllerTests()
    {
        Entity entity = _harness.Engine.CreateEntity(GoogleGamePlayService.CLOUD_OFF_BUTTON_NAME);
        _image = entity.AddComponent<Image>();
        _button = entity.AddComponent<Button>();
        _leaderboardButton = _harness.Engine.CreateEntity("LeaderboardButton").AddComponent<Button>();
        _controller = entity.AddComponent<CloudOffButtonController>();
        _controller.LeaderboardButton = _leaderboardButton;
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void SignedOutTheButtonShowsAndAClickSignsIn()
    {
        _harness.Frame();
        Assert.True(_image.Enabled && _button.Interactable);

        _button.Click();
        _harness.Frame();

        Assert.True(_harness.Services.IsAuthenticated);
        Assert.False(_image.Enabled || _button.Interactable);
    }

    [Fact]
    public void AClickSetsTheLeaderboardButtonByTheSignInAtThatMoment()
    {
        _harness.Frame();
        _harness.Client.SignInSucceeds = false;
        _button.Click();
        Assert.False(_leaderboardButton.Interactable);

        _harness.Frame();
        _harness.Client.SignInSucceeds = true;
        _button.Click();
        // The client accepts this sign-in, but the answer is still waiting for the next frame, so
        // the click finds the player signed out.
        Assert.False(_leaderboardButton.Interactable);

        _harness.Frame();
        // That frame signed the player in and disabled the button, so the click goes straight to
        // the controller.
        _controller.Click();
        Assert.True(_leaderboardButton.Interactable);
    }
}

using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Menus;

/// <summary>The credits page: it fades in, and its back button fades out to the start screen.</summary>
public sealed class AboutController : Behaviour
{
    public override void Start() => SceneNavigation.FadeIn();

    public void StartScreen() => SceneNavigation.FadeTo(Engine, SceneList.START_SCREEN);
}

using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Menus;

/// <summary>The credits page: it fades in, and its back button fades out to the start screen.</summary>
public sealed class AboutController : Behaviour
{
    public override void Start() => SceneNavigation.FadeIn();

    /// <summary>The back key leaves the page as its button does.</summary>
    public override void Update()
    {
        if (Engine.Input.BackPressed)
        {
            StartScreen();
        }
    }

    public void StartScreen() => SceneNavigation.FadeTo(Engine, SceneList.START_SCREEN);
}

using Tarvessa.Game.Progress;

namespace Tarvessa.Game.Match.Input;

/// <summary>The player's own key for an action as text, for tooltips, the tutorial's messages and the controls list.</summary>
public static class KeyNames
{
    /// <summary>The key of the engine running on this thread.</summary>
    public static string For(KeyAction action) => For(GameEngine.RequireCurrent(), action);

    public static string For(GameEngine engine, KeyAction action) => KeyBindings.Of(engine).Map[action].DisplayName();
}

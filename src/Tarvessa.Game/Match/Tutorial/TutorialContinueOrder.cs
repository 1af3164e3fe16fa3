using Tarvessa.Game.Match.Input;

namespace Tarvessa.Game.Match.Tutorial;

/// <summary>The player closed the tutorial's message: its fade-out starts at the order's step, and the match goes on after it.</summary>
public sealed record TutorialContinueOrder(TutorialController Tutorial, bool IsPause) : PlayerOrder
{
    internal override void Apply(GameController match) => Tutorial.BeginFadeOut(IsPause);
}

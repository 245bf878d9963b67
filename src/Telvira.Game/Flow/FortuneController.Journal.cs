namespace Telvira.Game.Flow;

public sealed partial class FortuneController
{
    /// <summary>Raised when a request's fortune is opened, so it can be kept and greeted with a sound.</summary>
    public event Action? FortuneRevealed;

    private void RaiseFortuneRevealed() => FortuneRevealed?.Invoke();

    /// <summary>Raised when the player goes back from the fortune or its shapes, before the main screen slides in.</summary>
    public event Action? LeftFortune;
}

namespace PlenvoNamespace;

public partial class UIModule
{
    /// <summary>A game-flow request from a menu button; true when the subscriber accepted it.</summary>
    public delegate bool ButtonClickDelegate();

    /// <summary>The play button: the contest director starts the round.</summary>
    public event ButtonClickDelegate? StartLevelButtonClicked;

    /// <summary>The restart buttons of both result cards.</summary>
    public event ButtonClickDelegate? RestartLevelButtonClicked;

    /// <summary>The next-level button of the completed card.</summary>
    public event ButtonClickDelegate? NextLevelButtonClicked;

    // Raised by the menu buttons and by anything that plays in the player's place (the autoplay). A
    // multicast call answers with its last handler's result, which is the answer that counts.

    /// <summary>Raises <see cref="StartLevelButtonClicked"/>; false when nobody listens or the request was refused.</summary>
    public bool RaiseStartLevel()
    {
        var handlers = StartLevelButtonClicked;
        return handlers is not null && handlers();
    }

    public bool RaiseRestartLevel()
    {
        var handlers = RestartLevelButtonClicked;
        return handlers is not null && handlers();
    }

    public bool RaiseNextLevel()
    {
        var handlers = NextLevelButtonClicked;
        return handlers is not null && handlers();
    }
}

namespace PlenvoNamespace.Demo;

public sealed partial class SampleGameManager
{
    /// <summary>Where the sample's flow stands: menu, then countdown, play, the moment after the decision, and the result card.</summary>
    public enum State
    {
        Menu,
        Countdown,
        Playing,
        Over,
        Result,
    }
}

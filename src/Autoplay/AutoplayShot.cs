namespace Autoplay;

/// <summary>A moment of an autoplay at which a windowed run stops for its screenshot.</summary>
public enum AutoplayShot
{
    None,
    /// <summary>The intro camera over the table, with the main menu up, in the first contest after the tutorial.</summary>
    Intro,
    /// <summary>Six seconds into a round of five eaters, the HUD showing.</summary>
    Round,
    /// <summary>The player's vomit on the screen (the bot does not drink, so it comes).</summary>
    Vomit,
    /// <summary>Two seconds after a won round: the winner's pose, the confetti, the camera closing in.</summary>
    Won,
    /// <summary>The result card of a won round.</summary>
    Result,
    /// <summary>The award room after the first level, as its trophy lights up.</summary>
    Award,
    /// <summary>The intro of the first contest after the tutorial, with the spectators around the table.</summary>
    Crowd,
    /// <summary>Four seconds into the first bonus round the run reaches, whichever its kind.</summary>
    Bonus,
    /// <summary>A second after play is pressed in the first bonus round: its countdown (with the swipe hint of the falling foods).</summary>
    BonusCountdown,
}

public partial class UIManager
{
    /// <summary>The button a tutorial prompt walks the player through.</summary>
    public enum TutorialType
    {
        WaterButton = 0,
        PepperButton = 1,
        ThrowButton = 2,
    }
}

namespace PlenvoNamespace;

/// <summary>The UI elements the UI module shows and hides by type. The integers are stable: content and saves may refer to them.</summary>
public enum UIElementType
{
    TotalCoinsText = 0,
    Progressbar = 1,
    FeverSlider = 2,
    FeverFeedback = 3,
    LevelPassedText = 4,
    BonusLevelText = 5,
    SwipeTutorial = 6,
    TapToDoStuffTutorial = 7,
    MainMenu = 8,
    ShopMenu = 9,
    GalleryMenu = 10,
    LevelFailedMenu = 11,
    LevelCompletedMenu = 12,
    NextUnlockPanel = 13,
    LoadingBar1 = 14,
    LoadingBar2 = 15,
    LoadingBar3 = 16,
    Dialog = 17,
}

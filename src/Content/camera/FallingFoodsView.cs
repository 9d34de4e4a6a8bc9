using PlenvoNamespace;

namespace Content;

/// <summary>
/// In the falling-foods round the camera plays from nearer the eater than for a row of five, along
/// the same line of sight: the three lanes still fit the portrait view with room to spare, and the
/// foods dropping into them read at phone size. Set once the round's kind is known.
/// </summary>
public sealed class FallingFoodsView : SingletonBehaviour<FallingFoodsView>
{
    /// <summary>How much nearer, in world units, the camera comes along its line of sight.</summary>
    public float closer = 2.4f;

    public override void OnLevelInitialized()
    {
        var director = GameManager.Instance;
        var cameraDirector = CameraManager.Instance;
        if (director == null || cameraDirector == null || !director.IsBonusLevel || director.BonusLevelType != GameManager.BonusLevel.FallingFoods) return;
        var view = cameraDirector.cameraGameplayPosition;
        if (view == null) return;
        view.Position += view.Forward * closer;
    }
}

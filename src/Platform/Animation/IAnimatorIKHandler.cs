namespace Platform.Animation;

/// <summary>
/// A component on the animator's object that sets IK goals. The animator calls it after posing the
/// layers, once per layer with the IK pass enabled, before it solves the hands.
/// </summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}

namespace Platform.Tweening;

/// <summary>Which property of a transform a transform tween reads and writes.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
}

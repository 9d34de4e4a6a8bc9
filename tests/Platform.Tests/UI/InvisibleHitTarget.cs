using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A hit target defined outside the runtime, the way game code makes its own.</summary>
public sealed class InvisibleHitTarget : UIGraphic
{
    public override bool DrawsNothing => true;

    public override void SetVerticesDirty() { }

    public override void SetMaterialDirty() { }
}

using Platform.UI;

namespace PlenvoNamespace;

/// <summary>An invisible hit area: it draws nothing and only catches pointer presses.</summary>
public class NonDrawingGraphic : UIGraphic
{
    public override bool DrawsNothing => true;

    // There is nothing to rebuild: no shape, no look.
    public override void SetVerticesDirty() { }

    public override void SetMaterialDirty() { }
}

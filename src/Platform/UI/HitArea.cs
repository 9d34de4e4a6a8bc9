namespace Platform.UI;

/// <summary>An invisible rectangle that only catches pointer hits (a full-screen tap area, a button without art).</summary>
public sealed class HitArea : UIGraphic
{
    public override bool DrawsNothing => true;
}

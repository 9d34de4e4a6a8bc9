using Platform;
using PlenvoNamespace;

namespace Content;

/// <summary>Opens the gallery menu for the demo, first scoring two levels on a fresh record.</summary>
internal sealed class GalleryDemoDirector : Behaviour
{
    protected override void Start()
    {
        var gallery = Plenvo.Gallery;
        var ui = Plenvo.UI;
        if (gallery == null || ui == null)
        {
            Log.Warning("gallery demo: the hub has no gallery or UI module");
            return;
        }
        if (gallery.CompletedLevelCount == 0 && gallery.NumberOfLevels >= 2)
        {
            gallery.SubmitScore(gallery[0]!.ID, 100);
            gallery.SubmitScore(gallery[1]!.ID, 85);
        }
        ui.Show(UIElementType.GalleryMenu, 0f, 0f, 0f);
    }
}

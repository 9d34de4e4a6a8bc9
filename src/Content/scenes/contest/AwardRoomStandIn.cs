/*
 * Builds a simple trophy scene in one pass: camera, light, room, a shelf and up to six trophies
 * loaded from their templates. The last object carries AwardRoomReturn, whose coroutine waits
 * three seconds and then loads the active level, so the scene needs no input to end.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The award room until it is built: the level's trophies on a shelf under a warm light, and after a
/// short look the next level's contest, so a finished level never leaves the player stranded.
/// </summary>
internal static class AwardRoomStandIn
{
    public static void Build()
    {
        var settings = RenderSettings.Current;
        settings.AmbientLight = new Color(0.55f, 0.5f, 0.5f);
        settings.Fog = false;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 1.6f, 3.4f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.1f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Color.Rgb(255, 226, 170);

        var lightObject = new GameObject("Light");
        lightObject.Transform.Rotation = Mathx.Euler(40f, 200f, 0f);
        lightObject.AddComponent<Light>().Intensity = 1f;

        var m = new MaterialBag("AwardRoom");
        var room = new GameObject("Room").Transform;
        Pieces.Block(room, "Floor", m.Textured("Floor", ProceduralTextures.Checker(Color.Rgb(255, 236, 200), Color.Rgb(240, 200, 140), 12, 64)), new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f));
        Pieces.Block(room, "Wall", m.Solid(Color.Rgb(150, 96, 220), 0.05f), new Vector3(0f, 2.5f, -1.2f), new Vector3(10f, 5f, 0.2f));
        // Centred at 0.9 and 0.08 thick, so its top is at 0.94, the height the trophies are placed
        // at.
        Pieces.Block(room, "Shelf", m.Solid(Color.Rgb(196, 140, 92), 0.2f), new Vector3(0f, 0.9f, -0.6f), new Vector3(3.4f, 0.08f, 0.6f));
        var trophies = new[] { "Burger", "HotDog", "Pizza", "Donut", "Sushi", "Pancake" };
        var resources = Engine.Current.Resources;
        for (int i = 0; i < trophies.Length; i++)
        {
            var template = resources.LoadTemplate(PropTemplates.TrophyPath(trophies[i]));
            // A trophy without a template is skipped; its place stays empty, because positions
            // follow the index.
            if (template is null) continue;
            // x runs from -1.35 to 1.35 in steps of 0.54, inside the shelf's half width of 1.7.
            var trophy = EngineObject.Instantiate(template, new Vector3(-1.35f + i * 0.54f, 0.94f, -0.6f), Mathx.Euler(0f, 180f, 0f));
            trophy.Transform.LocalScale = new Vector3(1.4f);
        }
        // Without this object nothing here would leave the scene; its wait begins in Start.
        new GameObject("AwardRoomReturn").AddComponent<AwardRoomReturn>();
    }
}

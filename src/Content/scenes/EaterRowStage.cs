using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The room of the demo scenes that seat a row of eaters along one table (the eaters, the menus): the
/// table under a checked cloth that hangs down the front as an apron, a tiled floor and a striped back
/// wall. Light and camera are the scene's own.
/// </summary>
internal static class EaterRowStage
{
    /// <param name="halfLength">Half the table's length along the row.</param>
    /// <param name="clothRepeat">How often the cloth's checks repeat along the table.</param>
    public static void Build(float halfLength, float clothRepeat)
    {
        var cloth = new Material("Tablecloth")
        {
            Color = Color.White,
            Shininess = 0.05f,
            MainTexture = ProceduralTextures.Checker(Color.Rgb(255, 250, 240), Color.Rgb(235, 80, 80), 16, 64),
        };
        cloth.MainTextureScale = new Vector2(clothRepeat, 1f);
        Pieces.Add(null, "Table", PrimitiveMeshes.Box, cloth, new Vector3(0f, EaterRig.TableHeight - 0.03f, 0.55f), new Vector3(2f * halfLength, 0.06f, 0.78f));
        Pieces.Add(null, "Apron", PrimitiveMeshes.Box, cloth, new Vector3(0f, EaterRig.TableHeight - 0.2f, 0.935f), new Vector3(2f * halfLength, 0.3f, 0.02f));
        var floor = new Material("Floor") { Color = Color.White, Shininess = 0.1f, MainTexture = ProceduralTextures.Checker(Color.Rgb(120, 190, 230), Color.Rgb(150, 210, 240), 8, 64) };
        floor.MainTextureScale = new Vector2(4f, 4f);
        Pieces.Add(null, "Floor", PrimitiveMeshes.Plane, floor, Vector3.Zero, new Vector3(1.2f, 1f, 1.2f));
        var wall = new Material("Wall") { Color = Color.White, Shininess = 0.05f, MainTexture = ProceduralTextures.Stripes(Color.Rgb(255, 232, 190), Color.Rgb(252, 214, 160), 12, 128) };
        wall.MainTextureScale = new Vector2(3f, 1f);
        var back = Pieces.Add(null, "Wall", PrimitiveMeshes.Quad, wall, new Vector3(0f, 3f, -1.6f), new Vector3(14f, 8f, 1f));
        // The quad faces -z; turned round it faces the room.
        back.Transform.Rotation = Mathx.Euler(0f, 180f, 0f);
    }
}

using System.Numerics;
using Platform;
using Platform.Rendering;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The flying coin at "Coin3D": a gold coin with a raised rim and a lighter star-stamped face on both
/// sides. The root faces the camera; its child is the part that spins about its vertical axis and
/// swells along the flight, so a coin flips like one tossed in the air as it travels.
/// </summary>
internal static class CoinTemplate
{
    /// <summary>Diameter of a coin at scale 1, in metres.</summary>
    public const float DIAMETER = 0.16f;

    private static readonly Lazy<Mesh> s_body = new(BuildBody);

    public static void Register(Engine engine) => engine.Resources.Register(Coin3D.TEMPLATE_PATH, Build);

    private static GameObject Build()
    {
        var root = new GameObject("Coin3D");
        var coin = root.AddComponent<Coin3D>();
        var spin = Pieces.Group(root.Transform, "Spin");
        coin.scaleTarget = spin.Transform;

        var gold = new Material("CoinGold") { Color = Color.Rgb(255, 190, 40), Shininess = 0.8f, Emission = Color.Rgb(60, 36, 0) };
        var face = new Material("CoinFace") { Color = Color.Rgb(255, 226, 110), Shininess = 0.9f, Emission = Color.Rgb(70, 50, 10) };
        // The coin's flat faces look along z, towards the camera; the lathe turns round y, hence the tilt.
        var tilt = new Vector3(90f, 0f, 0f);
        Pieces.Add(spin.Transform, "Body", s_body.Value, gold, Vector3.Zero, new Vector3(DIAMETER), tilt);
        for (int side = -1; side <= 1; side += 2)
        {
            var stamp = Pieces.Group(spin.Transform, side < 0 ? "FrontStamp" : "BackStamp", new Vector3(0f, 0f, side * DIAMETER * 0.075f));
            Pieces.Add(stamp.Transform, "Disc", PrimitiveMeshes.Cylinder, face, Vector3.Zero, new Vector3(DIAMETER * 0.62f, DIAMETER * 0.01f, DIAMETER * 0.62f), tilt);
            for (int arm = 0; arm < 5; arm++)
            {
                // A star of five short bars laid on the disc.
                Pieces.Add(stamp.Transform, "StarArm", PrimitiveMeshes.Box, gold,
                    new Vector3(0f, 0f, side * DIAMETER * 0.012f), new Vector3(DIAMETER * 0.07f, DIAMETER * 0.34f, DIAMETER * 0.02f), new Vector3(0f, 0f, arm * 72f))
                    .Transform.LocalPosition += Vector3.Transform(new Vector3(0f, DIAMETER * 0.1f, 0f), Mathx.Euler(0f, 0f, arm * 72f));
            }
        }
        root.SetActive(false);
        return root;
    }

    // A disc with a raised rim: the profile runs bottom to top, the rim's lip standing proud of the face.
    private static Mesh BuildBody() => PrimitiveMeshes.Lathe(
        [
            new(0f, -0.055f), new(0.4f, -0.055f), new(0.42f, -0.085f), new(0.5f, -0.085f),
            new(0.5f, 0.085f), new(0.42f, 0.085f), new(0.4f, 0.055f), new(0f, 0.055f),
        ],
        32, 40f, "CoinBody");
}

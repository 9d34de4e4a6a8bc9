/*
 * Checks when a renderer shares a material and when it gets its own, and how a Material copies and
 * names its properties. SharedMaterial gives what the renderer draws with, while reading Material
 * or Materials first swaps in private copies. The renderer tests follow that swap by comparing
 * references and colours; the others work on a Material alone.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void ReadingMaterialGivesThisRendererItsOwnCopy()
    {
        using var f = new RenderingFixture();
        var shared = new Material("Wood") { Color = Color.Red };
        var a = f.AddBox(Vector3.Zero, material: shared);
        var b = f.AddBox(Vector3.One, material: shared);

        // This read has a side effect: it makes the copy and puts it in place of the shared
        // material on this renderer only.
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);            // made once
        Assert.Same(own, a.SharedMaterial);      // and now what the renderer draws
        own.Color = Color.Blue;
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Red, b.SharedMaterial!.Color);

        // Changing the shared material reaches every renderer still using it.
        shared.Color = Color.Green;
        Assert.Equal(Color.Green, b.SharedMaterial.Color);
        Assert.Equal(Color.Blue, a.SharedMaterial!.Color);

        // Assigning a shared material again drops the copy; the next read copies afresh.
        a.SharedMaterial = shared;
        Assert.False(a.HasInstancedMaterial);
        // The new copy is taken from the shared material as it is now, so it is green and does not
        // bring back the blue of the dropped one.
        Assert.NotSame(own, a.Material);
        Assert.Equal(Color.Green, a.Material.Color);
    }

    [Fact]
    public void ARendererWithoutMaterialStillGivesOne()
    {
        using var f = new RenderingFixture();
        var r = f.AddBox(Vector3.Zero);
        Assert.Null(r.SharedMaterial);
        // With nothing to copy, the read creates a material and keeps it, so the renderer no
        // longer has a null SharedMaterial afterwards.
        var m = r.Material;
        Assert.NotNull(m);
        Assert.Same(m, r.SharedMaterial);
    }

    [Fact]
    public void MaterialsCopiesEverySlotOnce()
    {
        using var f = new RenderingFixture();
        var m1 = new Material("A");
        var m2 = new Material("B");
        var r = f.AddBox(Vector3.Zero);
        r.SharedMaterials = [m1, m2];
        var own = r.Materials;
        Assert.Equal(2, own.Length);
        Assert.NotSame(m1, own[0]);
        Assert.NotSame(m2, own[1]);
        // Reading again must return the same material in each slot. Copying on each read would
        // lose changes made through the first array.
        var again = r.Materials;
        Assert.Same(own[0], again[0]);
        Assert.Same(own[1], again[1]);
    }

    [Fact]
    public void CopyConstructorCopiesEveryProperty()
    {
        var tex = new Texture2D(2, 2);
        var src = new Material("Src")
        {
            Color = new Color(0.1f, 0.2f, 0.3f, 0.4f), MainTexture = tex, MainTextureOffset = new Vector2(0.5f, 0.25f),
            MainTextureScale = new Vector2(2, 3), Lit = false, Transparent = true, Emission = Color.Yellow, Shininess = 0.9f,
            DoubleSided = true, RenderQueue = 7,
        };
        src.SetFloat("_Wobble", 2.5f);
        var copy = new Material(src);
        Assert.Equal(src.Color, copy.Color);
        // The texture is carried over by reference; the copy does not duplicate it.
        Assert.Same(tex, copy.MainTexture);
        Assert.Equal(src.MainTextureOffset, copy.MainTextureOffset);
        Assert.Equal(src.MainTextureScale, copy.MainTextureScale);
        Assert.False(copy.Lit);
        Assert.True(copy.Transparent);
        Assert.Equal(Color.Yellow, copy.Emission);
        Assert.Equal(0.9f, copy.Shininess);
        Assert.True(copy.DoubleSided);
        Assert.Equal(7, copy.RenderQueue);
        Assert.Equal(2.5f, copy.GetFloat("_Wobble"));
        // The copy is changed and the source read, which would fail if both used one store for the
        // extra properties.
        copy.SetFloat("_Wobble", 1f);
        Assert.Equal(2.5f, src.GetFloat("_Wobble"));  // the extra properties are not shared
    }

    [Fact]
    public void NamedPropertiesMapOntoTheFields()
    {
        var m = new Material();
        m.SetColor("_Color", Color.Red);
        Assert.Equal(Color.Red, m.Color);
        // An ID is stable for a given name and can be used in its place. Here the ID of "_MainTex"
        // reaches the same value as MainTextureOffset.
        int id = Material.PropertyToID("_MainTex");
        Assert.Equal(id, Material.PropertyToID("_MainTex"));
        m.SetTextureOffset(id, new Vector2(0.3f, 0.6f));
        Assert.Equal(new Vector2(0.3f, 0.6f), m.MainTextureOffset);
        // A texture name without a field of its own keeps a separate offset, and its scale reads
        // as one until it is set. The check on MainTextureOffset below shows that the main texture
        // was not touched.
        m.SetTextureOffset("_DetailTex", new Vector2(1, 2));
        Assert.Equal(new Vector2(1, 2), m.GetTextureOffset("_DetailTex"));
        Assert.Equal(Vector2.One, m.GetTextureScale("_DetailTex"));
        Assert.Equal(Vector2.Zero, m.MainTextureOffset - new Vector2(0.3f, 0.6f));
        Assert.False(m.HasProperty("_Unset"));
        Assert.True(m.HasProperty("_Color"));
    }
}

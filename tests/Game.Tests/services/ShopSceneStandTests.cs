/*
 * Checks how a shop scene stand shows items that carry a material or a texture instead of an
 * object. Stands builds two box renderers and a scene that maps one category to each; the test
 * then hands the scene an outfit directly, without a shop. Running tweens on the targets reveal
 * whether a change was punched.
 */
using Platform;
using Platform.Rendering;
using Platform.Tweening;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

namespace Game.Tests.Services;

/// <summary>A stand whose target is a renderer: material and texture items restyle it, and only a change is punched.</summary>
public sealed class ShopSceneStandTests : GameTestBase
{
    /// <summary>
    /// A minimal item whose category matches the first stand; Decal does the same for the second
    /// with a texture.
    /// </summary>
    private sealed class Paint : CustomizationMaterial
    {
        public Paint(Material m) { m_ID = "paint"; m_Category = "paint"; m_material = m; }
    }

    private sealed class Decal : CustomizationTexture
    {
        public Decal(Texture2D t) { m_ID = "decal"; m_Category = "decal"; m_texture = t; }
    }

    private (ShopScene scene, MeshRenderer paint, MeshRenderer decal) Stands()
    {
        MeshRenderer Target(string name)
        {
            var go = new GameObject(name);
            go.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Box;
            var r = go.AddComponent<MeshRenderer>();
            r.SharedMaterial = new Material(name + " start");
            return r;
        }
        var paint = Target("PaintStand");
        var decal = Target("DecalStand");
        var holder = new GameObject("ShopScene");
        // The holder stays inactive until the categories are assigned, so the scene wakes with its
        // stands already known.
        holder.SetActive(false);
        var scene = holder.AddComponent<ShopScene>();
        scene.categories = new[]
        {
            new ShopScene.ShopCategoryProperties { Category = "paint", PreviewTarget = paint.Transform },
            new ShopScene.ShopCategoryProperties { Category = "decal", PreviewTarget = decal.Transform },
        };
        holder.SetActive(true);
        return (scene, paint, decal);
    }

    [Fact]
    public void AMaterialOrTextureItemRestylesItsStandOnceAndTheSameItemAgainIsNotPunched()
    {
        var (scene, paint, decal) = Stands();
        var gold = new Material("Gold");
        var stripes = ProceduralTextures.Stripes(Color.White, Color.Black);
        var outfit = new List<CustomizationItem> { new Paint(gold), new Decal(stripes) };

        scene.OnCustomizationChanged(outfit);

        // A material item replaces the renderer's shared material, while a texture item only sets
        // the main texture of the material in use.
        Assert.Same(gold, paint.SharedMaterial);
        Assert.Same(stripes, decal.Material.MainTexture);
        Assert.True(Tweens.IsTweening(paint.Transform));
        Assert.True(Tweens.IsTweening(decal.Transform));

        // One second is enough for the punch to end; otherwise a leftover tween would look like a
        // second punch.
        Host.RunSeconds(1.0);
        Assert.False(Tweens.IsTweening(paint.Transform));
        scene.OnCustomizationChanged(outfit);
        Assert.False(Tweens.IsTweening(paint.Transform));
        Assert.False(Tweens.IsTweening(decal.Transform));
    }
}

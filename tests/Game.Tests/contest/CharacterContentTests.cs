using System.Numerics;
using Content;
using Platform;
using Platform.Rendering;
using PlenvoNamespace;

namespace Game.Tests.Contest;

/// <summary>The eater templates as the contest reads them: one per shop skin, each configured the way the eater needs.</summary>
public sealed class CharacterContentTests : CharacterTestBase
{
    public static TheoryData<string> SkinPaths()
    {
        var data = new TheoryData<string>();
        foreach (var tab in ConfigLoader.LoadShop().Tabs)
        {
            foreach (var item in tab.Items.Prepend(tab.DefaultItem))
            {
                if (item.Category == "skin") data.Add(((CustomizationResources)item).resourcePath);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SkinPaths))]
    public void EveryShopSkinIsAnEaterConfiguredForTheContest(string path)
    {
        var template = Engine.Resources.Load<Character>(path);
        Assert.NotNull(template);
        var eater = EngineObject.Instantiate(template!);
        Host.Step();

        Assert.NotNull(eater.ikHandler);
        Assert.NotNull(eater.ikHandler!.leftHand);
        Assert.NotNull(eater.ikHandler.rightHand);
        Assert.NotNull(eater.animator);
        Assert.Equal(3, eater.animator!.LayerCount);
        Assert.NotNull(eater.audioSource);
        Assert.NotNull(eater.mouth);
        Assert.NotNull(eater.vomitPosition);
        Assert.NotNull(eater.pepperParticles);

        var face = eater.renderer!;
        foreach (var shape in new[] { "Open.Hero_Rig1", "Full.Hero_Rig1", "Happy.Hero_Rig1", "Sad.Hero_Rig1" }) Assert.True(face.GetBlendShapeIndex(shape) >= 0, shape);
        Assert.Equal(face.BlendShapeCount, eater.overriddenBlendShapes.Length);

        // Bite sounds come in whole groups of three; the delay tables cover the three bites of a food.
        Assert.True(eater.eatingClips.Length >= 3 && eater.eatingClips.Length % 3 == 0);
        Assert.All(new[] { eater.preBiteDelaysNormal, eater.preBiteDelaysFatigue, eater.postBiteDelaysNormal, eater.postBiteDelaysFatigue }, d => Assert.True(d.Length >= 3));
        Assert.NotEmpty(eater.burpClips);
        Assert.NotEmpty(eater.drinkClips);
        Assert.NotNull(eater.vomitClip);
        Assert.NotNull(eater.removePepperClip);
        Assert.NotNull(eater.pepperBurnClip);

        // Every state the eater plays by name exists on the base layer; 1 is kept for the busy idle.
        Assert.Equal(eater.idleAnimations.Length, eater.idleAnimationIndices.Length);
        Assert.DoesNotContain(1, eater.idleAnimationIndices);
        foreach (var state in eater.idleAnimations.Concat(eater.victoryAnimations).Concat(eater.defeatAnimations).Concat(new[] { "ThrowRight", "ThrowLeft", "GrabAward" }))
        {
            Assert.True(eater.animator.HasState(0, Platform.Animation.Animator.StringToHash(state)), state);
        }
        Assert.NotEmpty(eater.victoryAnimations);
        Assert.NotEmpty(eater.defeatAnimations);
        // The idle value it starts with belongs to the idle it plays.
        int idle = eater.animator.GetInteger("Idle");
        int i = Array.IndexOf(eater.idleAnimationIndices, idle);
        Assert.True(eater.animator.GetCurrentAnimatorStateInfo(0).IsName(eater.idleAnimations[i]));
    }

    [Fact]
    public void SkinsLookDifferent()
    {
        var colours = EaterContent.SkinPaths
            .Select(p => EngineObject.Instantiate(Engine.Resources.Load<Character>(p)!))
            .Select(e => e.GetComponentsInChildren<MeshRenderer>().First(r => r.Name == "ChestBall").SharedMaterial!.Color.ToString() + "/" +
                         e.GetComponentsInChildren<MeshRenderer>().First(r => r.Name == "HeadBall").SharedMaterial!.Color.ToString())
            .ToList();
        Assert.True(colours.Count >= 8);
        Assert.Equal(colours.Count, colours.Distinct().Count());
    }

    [Fact]
    public void AnEaterMadeDuringAFrameIsPosedThatFrameWithoutFault()
    {
        var maker = new GameObject("Maker").AddComponent<MakesAnEater>();
        Host.RunFrames(3);

        Assert.NotNull(maker.made);
        Assert.DoesNotContain(LogLines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void AtRestTheEaterBreathesSwaysAndBlinks()
    {
        var eater = NewEater();
        Seat(eater, eater);
        var head = eater.animator!.GetBoneTransform(Platform.Animation.HumanBone.Head)!;
        var eye = eater.GetComponentsInChildren<Transform>().First(t => t.Name == "LeftEye");
        var rotations = new HashSet<Quaternion>();
        float narrowest = 1f;
        float restHeight = eye.LocalScale.Y;
        for (int i = 0; i < 60 * 8; i++)
        {
            Host.Step();
            rotations.Add(head.LocalRotation);
            narrowest = MathF.Min(narrowest, eye.LocalScale.Y / restHeight);
        }

        Assert.True(rotations.Count > 100, "the head does not move at rest");
        Assert.True(narrowest < 0.2f, "the eyes never blinked");
    }

    /// <summary>Tries <see cref="Character.Eat"/> every <paramref name="gapFrames"/> frames (each frame with 1) until <paramref name="bites"/> more bites have landed.</summary>
    private void EatBites(Character eater, int bites, int gapFrames)
    {
        int landed = 0;
        Character.FoodAction count = (_, _) => landed++;
        eater.OnTookBite += count;
        for (int frame = 0; landed < bites; frame++)
        {
            Assert.True(frame < 60 * 60, "the bites never landed");
            if (frame % gapFrames == 0) eater.Eat();
            Host.Step();
        }
        eater.OnTookBite -= count;
    }

    [Theory]
    // As quick as the eater allows, a tap the moment it is free: two foods bring it near drinking.
    [InlineData(1, 6, 0.45f, 0.8f)]
    // An unhurried tap a second: four foods leave it fresh.
    [InlineData(60, 12, 0f, 0.3f)]
    public void QuickBitingTiresATemplateEaterAndAnUnhurriedPaceDoesNot(int gapFrames, int bites, float least, float most)
    {
        var eater = NewEater(foods: 8);
        Seat(eater, eater);
        Ready(eater);
        float highest = 0f;
        eater.OnFatigueChanged += c => highest = MathF.Max(highest, c.Fatigue);

        // The test foods tire by 0.1 a bite, about what a plate's foods do.
        EatBites(eater, bites, gapFrames);

        Assert.InRange(highest, least, most);
    }

    [Fact]
    public void AfterQuickBitingAShortRestBringsFatigueWellDownAndADrinkClearsIt()
    {
        var eater = NewEater(foods: 8);
        Seat(eater, eater);
        Ready(eater);
        EatBites(eater, 6, 1);
        float tired = eater.Fatigue;

        Host.RunFrames(120);
        Assert.True(eater.Fatigue < tired * 0.5f, $"two seconds of rest took fatigue only from {tired} to {eater.Fatigue}");

        EatBites(eater, 6, 1);
        Assert.True(eater.Fatigue > 0.4f);
        // Straight after a bite, before its recovery delay is over: the drink alone must clear it.
        FramesUntil(eater.DrinkWater);
        FramesUntil(() => eater.nextBiteTime < float.PositiveInfinity);
        Assert.Equal(0f, eater.Fatigue);
    }

    private sealed class MakesAnEater : Behaviour
    {
        public Character? made;

        protected override void Update()
        {
            if (made != null) return;
            made = EngineObject.Instantiate(Engine.Current.Resources.Load<Character>("Skins/skin_robot")!, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        }
    }
}

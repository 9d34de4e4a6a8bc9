/*
 * Checks the plate templates of the game's real content against what the contest relies on:
 * places, foods and their bite stages, bottles, particle effects and levels. The constructor
 * installs the content, and the theories then run once per path in Paths. Some tests inspect the
 * loaded template directly, while those that serve foods, play effects or compare positions in the
 * world instantiate it first. The geometric checks measure the meshes themselves, so they depend
 * on transforms, triangle winding and scale.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Contest;

public sealed class PlateTemplateTests : GameTestBase
{
    /// <summary>
    /// Feeds both the theories and the registration check, so a new plate added here is covered by
    /// them; the burger tests name their plate directly.
    /// </summary>
    private static readonly string[] Paths =
    {
        "Plates/BurgerPlate", "Plates/HotDogPlate", "Plates/PizzaPlate", "Plates/DonutPlate",
        "Plates/SushiPlate", "Plates/PancakePlate", "Plates/TutorialPlate",
    };

    public static TheoryData<string> PlatePaths => new(Paths);

    /// <summary>
    /// xUnit creates a new instance for each test case, so the content is installed anew before
    /// every one.
    /// </summary>
    public PlateTemplateTests() => InstallContent();

    /// <summary>
    /// The flag includes inactive objects. Stages after the first are inactive until a bite, and
    /// without it they would appear to have no renderers.
    /// </summary>
    private static IEnumerable<Renderer> RenderersOf(GameObject stage) => stage.GetComponentsInChildren<Renderer>(true);

    /// <summary>Volume of a stage in its food's space: every piece is a closed mesh, so the divergence theorem holds.</summary>
    private static float StageVolume(Food food, GameObject stage)
    {
        float volume = 0f;
        // Measuring in the food's own space takes the scale and placement of the food out of the
        // result, so stages of one food compare fairly.
        var toFood = food.Transform.WorldToLocalMatrix;
        foreach (var r in RenderersOf(stage))
        {
            var mesh = r.GetComponent<MeshFilter>()!.Mesh!;
            // System.Numerics multiplies row vectors from the left, so the product reads in order:
            // piece to world, then world to food.
            var m = r.Transform.LocalToWorldMatrix * toFood;
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                var a = Vector3.Transform(v[t[i]], m);
                var b = Vector3.Transform(v[t[i + 1]], m);
                var c = Vector3.Transform(v[t[i + 2]], m);
                // Signed volume of the tetrahedron between the origin and the triangle. Parts
                // outside the mesh cancel out over a closed surface, and the sign follows the
                // winding, so a mesh turned inside out adds up to a negative volume.
                volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            }
        }
        return volume;
    }

    [Fact]
    public void A_burgers_seeds_are_one_piece_per_stage_and_a_bite_takes_some_away()
    {
        var plate = Engine.Resources.Load<Plate>("Plates/BurgerPlate")!;
        foreach (var template in plate.foodTemplates)
        {
            var food = template!.GetComponent<Food>()!;
            // One list per stage, in bite order. Exactly one seed renderer is expected in each, so
            // the seeds of a stage are merged into a single mesh and not drawn one by one.
            var seeds = food.parts.Select(stage => RenderersOf(stage).Where(r => r.GameObject.Name == "Sesame").ToList()).ToList();
            Assert.All(seeds, s => Assert.Single(s));
            var triangles = seeds.Select(s => s[0].GetComponent<MeshFilter>()!.Mesh!.TriangleCount).ToList();
            // Strictly fewer at each stage, yet still some left on the last one.
            Assert.True(triangles[0] > triangles[1] && triangles[1] > triangles[2] && triangles[2] > 0, $"{template.Name}: seed triangles by stage {string.Join(", ", triangles)}");
            // A few pixels on screen: the seeds of a whole burger together stay lighter than one full sphere.
            Assert.True(triangles[0] <= 720, $"{template.Name}: {triangles[0]} triangles of seeds");
        }
    }

    [Fact]
    public void Seeds_are_drawn_as_small_caps_only_once_a_seed_is_a_few_pixels_across()
    {
        var plate = Engine.Resources.Load<Plate>("Plates/BurgerPlate")!;
        var food = plate.foodTemplates[0]!.GetComponent<Food>()!;
        var seeds = RenderersOf(food.parts[0]).Single(r => r.GameObject.Name == "Sesame").GetComponent<MeshFilter>()!.Mesh!;
        // The renderer measures the mesh's half-size on screen times its round share: a seed's own radius.
        float half = MathF.Max(seeds.Bounds.Extents.X, MathF.Max(seeds.Bounds.Extents.Y, seeds.Bounds.Extents.Z));
        // RoundScale is the share of the whole mesh's half-size that belongs to one seed. Without
        // it the merged mesh would be judged by the size of the burger, and the seeds would be
        // drawn in full detail far too long.
        float seedRadius = half * seeds.RoundScale;
        Assert.InRange(seedRadius, 0.004f, 0.005f);
        // A burger 30 px across (seeds 1.2 px): caps; 300 px across: whole seeds.
        var small = MeshDetail.Pick(seeds, 15f * seeds.RoundScale / 0.058f * half, 1f);
        // The size handed over is seedRadius scaled to the screen: at 0.0045 the small case is 15
        // * 0.0045 / 0.058, about 1.2 px, and this one is ten times that.
        var large = MeshDetail.Pick(seeds, 150f * seeds.RoundScale / 0.058f * half, 1f);
        // The full mesh is returned as the same object and not as a copy; the reduced one has
        // exactly a third of its triangles.
        Assert.Same(seeds, large);
        Assert.NotSame(seeds, small);
        Assert.Equal(seeds.TriangleCount / 3, small.TriangleCount);
    }

    [Theory]
    [MemberData(nameof(PlatePaths))]
    public void EveryPlateCarriesWhatTheContestNeeds(string path)
    {
        var plate = Engine.Resources.Load<Plate>(path);

        Assert.NotNull(plate);
        Assert.True(plate!.foodTemplates.Length >= 2);
        Assert.All(plate.foodTemplates, Assert.NotNull);
        Assert.NotEmpty(plate.bottleTemplates);
        Assert.NotNull(plate.bottlePosition);
        Assert.NotNull(plate.GetPepperTemplate());
        Assert.NotNull(plate.AwardTemplate);
        Assert.NotNull(plate.SignTemplate);
        Assert.NotNull(plate.eatParticles);
        Assert.True(plate.VomitParticles!.Length > 0);
        Assert.True(plate.foodPlacements.Length >= 2, "places in more than one layer");
        // The tutorial serves seven foods per plate, so its template needs only that many places.
        Assert.True(plate.Capacity >= (path.EndsWith("TutorialPlate", StringComparison.Ordinal) ? 7 : 12));
    }

    [Theory]
    [MemberData(nameof(PlatePaths))]
    public void FullPlateLaysEveryFoodOnTheDishWithoutPilingTwoInOnePlace(string path)
    {
        var plate = EngineObject.Instantiate(Engine.Resources.Load<Plate>(path)!);

        // Filling to capacity uses every place once, so a single badly set place is enough to fail
        // the checks below.
        plate.Initialize(plate.Capacity, 3, true);

        Assert.Equal(plate.Capacity, plate.TotalFoods);
        Assert.NotNull(plate.Bottle);
        foreach (var food in plate.foods)
        {
            var p = food.Transform.LocalPosition;
            // Only x and z count for the distance from the centre, so stacking height does not
            // push a food off the dish.
            Assert.True(new Vector2(p.X, p.Z).Length() < 0.34f, $"{food.Name} at {p} is off the dish");
        }
        // Foods of one layer stand apart; the layers above stand higher.
        var layers = plate.foods.GroupBy(f => MathF.Round(f.Transform.LocalPosition.Y, 2)).ToList();
        // Heights are grouped after rounding to two decimals, so foods at 0.049 and 0.051 both
        // count as layer 0.05 and small height differences do not split a layer.
        Assert.True(layers.Count >= 2);
        foreach (var layer in layers)
        {
            var spots = layer.Select(f => new Vector2(f.Transform.LocalPosition.X, f.Transform.LocalPosition.Z)).ToArray();
            for (int i = 0; i < spots.Length; i++)
            {
                // Starting j after i compares each pair once and never a food with itself.
                for (int j = i + 1; j < spots.Length; j++) Assert.True(Vector2.Distance(spots[i], spots[j]) > 0.045f, $"two foods of one layer of {path} overlap");
            }
        }
        // Served top layer first.
        for (int i = 1; i < plate.foods.Length; i++) Assert.True(plate.foods[i - 1].Transform.LocalPosition.Y >= plate.foods[i].Transform.LocalPosition.Y);
    }

    [Theory]
    [MemberData(nameof(PlatePaths))]
    public void EveryFoodHasStagesThatShrinkVariantsAndCalories(string path)
    {
        var plate = Engine.Resources.Load<Plate>(path)!;
        // The pepper goes through the same checks as the foods; only its number of stages differs.
        foreach (var template in plate.foodTemplates.Append<Food>(plate.GetPepperTemplate()!))
        {
            var food = EngineObject.Instantiate(template);
            int expectedStages = food is Pepper ? 2 : 3;
            string name = food.Name;

            Assert.Equal(expectedStages, food.TotalBites);
            // Positions are parallel to the stages, so a missing entry would leave a bite without
            // its position.
            Assert.Equal(food.TotalBites, food.positions.Length);
            Assert.True(food.Calories > 0f, name);
            Assert.True(food.materialVariants.Length >= 2, name);
            // Only the first stage may be active: true, false, false for a food, and true, false
            // for a pepper.
            Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, expectedStages - 1)), food.parts.Select(s => s.ActiveSelf));

            // Starts at the largest float, so the first stage passes the comparison; every later
            // one must be below nine tenths of the one before. A stage of 1.0 may be followed by
            // 0.89 but not by 0.95.
            float previousVolume = float.MaxValue;
            foreach (var stage in food.parts)
            {
                // One renderer in a variant material per stage is enough. Without it a food would
                // lose its chosen variant after a bite.
                Assert.Contains(RenderersOf(stage), r => food.materialVariants.Contains(r.SharedMaterial));
                float volume = StageVolume(food, stage);
                Assert.True(volume > 0f, $"{name} {stage.Name} is inside out");
                Assert.True(volume < previousVolume * 0.9f, $"a bite of {name} takes too little away ({stage.Name})");
                previousVolume = volume;
            }
        }
    }

    [Theory]
    [MemberData(nameof(PlatePaths))]
    public void TheBottleStandsOnTheSideOfTheHandThatDrinks(string path)
    {
        // Seated as the contest seats them: the plate in front of the eater, both facing +z.
        var eater = EngineObject.Instantiate(Engine.Resources.Load<Character>("Skins/skin_default")!, Vector3.Zero, Quaternion.Identity);
        var plate = EngineObject.Instantiate(Engine.Resources.Load<Plate>(path)!, Content.EaterRig.PlateCentre, Quaternion.Identity);
        plate.Initialize(6, 0, true);
        // Arms are found by bone name among all transforms, inactive ones included; renaming a
        // bone in the rig makes First throw.
        var arms = eater.GetComponentsInChildren<Transform>(true);
        var left = arms.First(t => t.Name == "LeftUpperArm").Position;
        var right = arms.First(t => t.Name == "RightUpperArm").Position;

        // The bottle is drunk from with the left hand: it stands on that side, nearer that shoulder.
        var bottle = plate.Bottle!.Position;
        // Comparing distances to the two shoulders avoids relying on which sign of x is the
        // eater's left.
        Assert.True(Vector3.Distance(bottle, left) < Vector3.Distance(bottle, right), $"the bottle of {path} at {bottle} is nearer the right shoulder");
    }

    [Theory]
    [MemberData(nameof(PlatePaths))]
    public void TheSickEffectStreamsUntilItIsStoppedAndThenDiesOut(string path)
    {
        var plate = EngineObject.Instantiate(Engine.Resources.Load<Plate>(path)!);
        var sick = plate.VomitParticles!;

        sick.Play();
        // Past any one cycle of a system: an eater's vomit streams for about 2.7 s.
        for (int frame = 0; frame < 200; frame++)
        {
            Host.Step();
            // The first 30 frames let the particles get going; from then on a gap in any frame
            // fails, not just an effect that ends early.
            if (frame < 30) continue;
            foreach (var system in sick.particles)
            {
                Assert.True(system.IsEmitting, $"{system.Name} of {path} stopped on its own at frame {frame}");
                Assert.True(system.ParticleCount > 0, $"{system.Name} of {path} shows nothing at frame {frame}");
            }
        }

        sick.Stop();
        // Stopping ends the emission only, so particles already in the air need these frames to
        // run out. IsAlive must then be false for each system.
        Host.RunFrames(60);
        Assert.All(sick.particles, system => Assert.False(system.IsAlive(), $"{system.Name} of {path} still shows particles"));
    }

    [Fact]
    public void EveryTemplatePathTheGameUsesIsRegistered()
    {
        // Uses the path as the failure message, so a missing template is named at once.
        foreach (var path in Paths.Append("Plenvo")) Assert.True(Engine.Resources.Exists(path), path);
    }

    [Fact]
    public void EveryLevelIsAPlateWhoseRowsHoldEachOfItsRounds()
    {
        var gallery = Content.ConfigLoader.LoadGallery();

        // Without this check an empty gallery would pass, since the loop below would have nothing
        // to test.
        Assert.NotEmpty(gallery.Levels);
        foreach (var level in gallery.Levels)
        {
            // A level's ID doubles as the resource path of its plate, so changing one without the
            // other breaks the level.
            var plate = Engine.Resources.Load<Plate>(level.ID);
            Assert.True(plate is not null, $"no plate template at the level's ID {level.ID}");
            foreach (var round in level.Rounds)
            {
                // A round asking for more foods than there are places could not be served in full;
                // an exact fit is allowed.
                Assert.True(round.FoodCount <= plate!.Capacity, $"{level.ID} holds {plate.Capacity} foods, a round asks for {round.FoodCount}");
            }
        }
    }
}

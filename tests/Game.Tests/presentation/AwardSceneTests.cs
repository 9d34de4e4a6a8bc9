using System.Numerics;
using Content;
using Platform;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

namespace Game.Tests.Presentation;

/// <summary>The award room on the real game: trophies lit by highscore, the unlock of the level just completed, the continue button and leaving.</summary>
public sealed class AwardSceneTests : GameTestBase
{
    private const string BURGER = "Plates/BurgerPlate";
    private const string HOTDOG = "Plates/HotDogPlate";
    private const string PIZZA = "Plates/PizzaPlate";

    /// <summary>
    /// Searches the world on each access, so after a scene change it gives the new room; a
    /// reference kept from before would be stale.
    /// </summary>
    private AwardScene Room => Engine.World.FindObjectOfType<AwardScene>()!;

    /// <summary>
    /// Boots straight into the award room with <paramref name="prepare"/> run on the booted game before
    /// the room's first frame (highscores, the pending level, a change to the room), then runs that frame.
    /// </summary>
    private AwardScene Visit(Action<GalleryModule>? prepare = null, Action<AwardScene>? changeRoom = null, Action? beforeBoot = null)
    {
        var hooks = GameContent.Install(Engine);
        // Runs after the content is installed but before the game starts, which is the moment to
        // put a save file on disk.
        beforeBoot?.Invoke();
        UIHeadless.Attach(Host);
        // Past the powerup introductions, so the main menu's buttons are all there.
        PersistentData.Instance.completedTutorials = 4;
        Host.Boot(hooks, Engine.Scenes.BuildIndexOf(GameManager.AWARD_SCENE));
        // Needs the booted game, because it works on Plenvo.Gallery. It runs before changeRoom,
        // and both come before the step so that the first frame sees their changes.
        prepare?.Invoke(Plenvo.Gallery!);
        changeRoom?.Invoke(Room);
        Host.Step();
        return Room;
    }

    private static AwardScene.AwardHolder Trophy(AwardScene room, string level) => room.awards.First(a => a.level == level);

    /// <summary>
    /// Compares by reference and needs the locked material on both base and award. A false result
    /// therefore means that at least one of the two parts has another material.
    /// </summary>
    private static bool IsDark(AwardScene room, AwardScene.AwardHolder a) =>
        ReferenceEquals(a.baseRenderer!.SharedMaterial, room.awardLockedMaterial) && ReferenceEquals(a.awardRenderer!.SharedMaterial, room.awardLockedMaterial);

    /// <summary>
    /// Alpha must be exactly 1: with nothing to unlock, the button is neither hidden nor faded in.
    /// </summary>
    private static bool UsableAtOnce(Button button) => button.Interactable && button.Image!.Color.A == 1f;

    [Fact]
    public void TheShelfHoldsOneTrophyPerLevelOfTheLevelList()
    {
        var room = Visit();

        var levels = new List<string>();
        for (int i = 0; i < Plenvo.Gallery!.NumberOfLevels; i++) levels.Add(Plenvo.Gallery[i]!.ID);
        // Compares the sequences, so the trophies must also stand in the order of the level list.
        Assert.Equal(levels, room.awards.Select(a => a.level));
        Assert.All(room.awards, a => Assert.Equal(Vector3.One, a.transform!.LocalScale));
    }

    [Fact]
    public void TrophiesWithNoHighscoreOrAScoreOfZeroAreDarkAndScoredOnesKeepTheirOwnLook()
    {
        var room = Visit(gallery =>
        {
            // A submitted score of zero must count the same as no score at all.
            gallery.SubmitScore(BURGER, 0);
            gallery.SubmitScore(PIZZA, 100);
        });

        Assert.True(IsDark(room, Trophy(room, BURGER)));
        Assert.True(IsDark(room, Trophy(room, HOTDOG)));
        var pizza = Trophy(room, PIZZA);
        // Base and award are checked one by one, because IsDark already turns false when only one
        // of them is lit.
        Assert.False(ReferenceEquals(pizza.baseRenderer!.SharedMaterial, room.awardLockedMaterial));
        Assert.False(ReferenceEquals(pizza.awardRenderer!.SharedMaterial, room.awardLockedMaterial));
        Assert.Equal(5, room.awards.Count(a => IsDark(room, a))); // the four unplayed levels and the burger
    }

    /// <summary>
    /// What a renderer shows at each vertex before light: the material's colour times the vertex colour
    /// times its texture at the vertex (the desktop's shaders multiply all three).
    /// </summary>
    private static HashSet<Color> SurfaceColours(Renderer renderer)
    {
        var mesh = renderer.GetComponent<MeshFilter>()!.Mesh!;
        var material = renderer.SharedMaterial!;
        var seen = new HashSet<Color>();
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var c = material.Color;
            if (i < mesh.Colors.Length) c *= mesh.Colors[i];
            if (material.MainTexture is { } tex)
            {
                var uv = i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero;
                c *= tex.GetPixel((int)MathF.Floor(uv.X * tex.Width), (int)MathF.Floor(uv.Y * tex.Height));
            }
            seen.Add(new Color(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3)));
        }
        return seen;
    }

    [Fact]
    public void ALockedTrophyIsDrawnInTheLockedColourAloneAndALitOneInItsOwnColours()
    {
        var room = Visit(gallery => gallery.SubmitScore(PIZZA, 100));
        var locked = room.awardLockedMaterial!.Color;

        // The baked pieces' colours must not tint the locked look (a gold cup under a dark material read as bronze).
        var burger = SurfaceColours(Trophy(room, BURGER).awardRenderer!);
        Assert.Equal(new Color(MathF.Round(locked.R, 3), MathF.Round(locked.G, 3), MathF.Round(locked.B, 3), 1f), Assert.Single(burger));

        // Lit: the trophy's gold and the food on top, several colours, none of them the locked one.
        var pizza = SurfaceColours(Trophy(room, PIZZA).awardRenderer!);
        Assert.True(pizza.Count >= 3, $"a lit trophy shows {pizza.Count} colours");
        Assert.Contains(pizza, c => c.R > 0.8f && c.G > 0.55f && c.B < 0.35f); // gold
    }

    [Fact]
    public void TheCompletedLevelUnlocksWithShakeAndPopAndOnlyThenMayThePlayerLeave()
    {
        Material? lit = null;
        // The changeRoom callback picks up the trophy's own material before the first frame, since
        // that frame swaps in the dark one.
        var room = Visit(gallery =>
        {
            gallery.SubmitScore(BURGER, 100);
            AwardScene.CompletedLevel = BURGER;
        }, changeRoom: r => lit = Trophy(r, BURGER).awardRenderer!.SharedMaterial);
        var burger = Trophy(room, BURGER);
        var button = room.continueButton!;

        // Consumed at once; dark while it shakes; the button hidden and refusing taps.
        Assert.Null(AwardScene.CompletedLevel);
        Assert.Equal(BURGER, room.UnlockingLevel);
        Assert.False(button.Interactable);
        Assert.Equal(0f, button.Image!.Color.A);
        // About one second in, which is between the start of the shaking at 0.1 s and its end at
        // 1.8 s.
        Host.RunFrames(60);
        Assert.True(IsDark(room, burger));
        Assert.NotEqual(Vector3.One, burger.transform!.LocalScale);
        // ClickButton reports false because the button is not interactable yet.
        Assert.False(Host.ClickButton("ContinueButton"));

        // 0.1 s dark, 1.7 s of shaking: at 1.8 s it lights up with its burst and pops.
        Host.RunFrames(48);
        // With the frame run by Visit this is frame 109, or 1.82 s, just past the moment of
        // lighting up.
        Assert.NotNull(lit);
        Assert.Same(lit, burger.awardRenderer!.SharedMaterial);
        Assert.True(room.awardUnlockParticles!.particles.All(p => p.IsPlaying));
        // The burst is moved to the trophy being unlocked, so its position has to match that
        // trophy.
        Assert.Equal(burger.transform.Position.X, room.awardUnlockParticles.Transform.Position.X, 4);
        Assert.False(button.Interactable);

        // 0.5 s after the pop the button becomes usable and fades in over 0.5 s.
        Host.RunFrames(30);
        // Frame 139, or 2.32 s, is just past 2.3 s (1.8 s plus the 0.5 s pause). Taps are accepted
        // from here on, while the button is still fading in.
        Assert.True(button.Interactable);
        Assert.False(room.IsUnlocking);
        Host.RunFrames(31);
        // Frame 170, or 2.83 s, is past the end of the fade at 2.8 s.
        Assert.Equal(1f, button.Image.Color.A, 3);
        // The punch has settled back on the trophy's own size.
        Host.RunFrames(30);
        Assert.Equal(1f, burger.transform.LocalScale.X, 3);
    }

    [Fact]
    public void EscapePressesContinueOnlyOnceTheUnlockHasMadeItUsable()
    {
        var room = Visit(gallery =>
        {
            gallery.SubmitScore(BURGER, 100);
            AwardScene.CompletedLevel = BURGER;
        });
        Host.RunFrames(60);
        Assert.Same(room.continueButton, FocusNavigator.Current.Top?.FirstFocus);
        Host.PressKey(KeyCode.Escape);
        Host.RunFrames(5);
        Assert.False(Plenvo.UI!.IsFadingToScene);

        Assert.True(Host.RunUntil(() => room.continueButton!.Interactable, 60 * 3));
        Host.RunFrames(2);
        Assert.Same(room.continueButton, FocusNavigator.Current.Focused);
        Host.PressKey(KeyCode.Escape);
        Assert.True(Host.RunUntil(() => Plenvo.UI!.IsFadingToScene, 3));
    }

    [Fact]
    public void APendingLevelWithoutATrophyStaysPendingAndTheButtonIsUsableAtOnce()
    {
        var room = Visit(gallery =>
        {
            gallery.SubmitScore(BURGER, 100);
            // No trophy on the shelf has this level, so nothing consumes the pending value and no
            // unlock holds the button back.
            AwardScene.CompletedLevel = "Plates/SaladPlate";
        });

        Assert.Equal("Plates/SaladPlate", AwardScene.CompletedLevel);
        Assert.Null(room.UnlockingLevel);
        Assert.True(UsableAtOnce(room.continueButton!));
        Assert.False(IsDark(room, Trophy(room, BURGER)));

        Assert.True(Host.ClickButton("ContinueButton"));
        Assert.True(Host.RunUntil(() => Plenvo.UI!.IsFadingToScene, 3));
    }

    [Fact]
    public void OfTwoTrophiesOfTheCompletedLevelOnlyTheFirstPlaysTheUnlockAndTheSecondIsLitAtOnce()
    {
        var room = Visit(gallery =>
        {
            gallery.SubmitScore(BURGER, 100);
            // The fourth trophy is renamed before the first frame, so two trophies match the
            // completed level when the room looks for it.
            AwardScene.CompletedLevel = BURGER;
        }, changeRoom: r => r.awards[3].level = BURGER);
        var first = room.awards[0];
        var second = room.awards[3];
        // Taken after the first frame; finding the same material 30 frames later shows that this
        // trophy does not change while the first one shakes.
        var secondLook = second.awardRenderer!.SharedMaterial;

        Host.RunFrames(30);

        Assert.True(IsDark(room, first));
        Assert.Same(secondLook, second.awardRenderer.SharedMaterial);
        // At about half a second the first trophy is in the middle of its shake, so a tween
        // wrongly given to the second would still be running.
        Assert.False(Tweens.IsTweening(second.transform!));
        Assert.True(Tweens.IsTweening(first.transform!));
        Assert.Null(AwardScene.CompletedLevel);
    }

    [Fact]
    public void AVisitFromTheMainMenuWithNothingPendingShowsTheTrophiesByHighscoreWithoutAnimation()
    {
        var hooks = GameContent.Install(Engine);
        UIHeadless.Attach(Host);
        PersistentData.Instance.completedTutorials = 4;
        // Starts in the contest scene instead of the room, so that the room is entered through the
        // menu button and its fade.
        Host.Boot(hooks, Engine.Scenes.BuildIndexOf("Contest1"));
        Plenvo.Gallery!.SubmitScore(BURGER, 100);
        Assert.True(Host.RunUntil(() => Plenvo.UI!.IsVisible(UIElementType.MainMenu), 120));
        Host.RunFrames(20);

        Assert.True(Host.ClickButton("AwardRoomButton"));
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == GameManager.AWARD_SCENE, 60));
        // The scene has only just become active; this step runs the room's first frame, which sets
        // up the trophies and the button.
        Host.Step();
        var room = Room;

        Assert.Null(room.UnlockingLevel);
        Assert.True(UsableAtOnce(room.continueButton!));
        Assert.False(IsDark(room, Trophy(room, BURGER)));
        // Six trophies less the burger, the only level with a score.
        Assert.Equal(5, room.awards.Count(a => IsDark(room, a)));
        Assert.DoesNotContain(room.awards, a => Tweens.IsTweening(a.transform!));
        // Every element of the UI module is hidden: the main menu does not follow the player in.
        Assert.False(Plenvo.UI!.IsVisible(UIElementType.MainMenu));
        Assert.False(Plenvo.UI.IsVisible(UIElementType.TotalCoinsText));

        // Continue goes back to the contest through the one rule from progress to scene.
        Host.RunFrames(30);
        Assert.True(Host.ClickButton("ContinueButton"));
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Contest1", 60));
        // The room's leaving stops tweens; the fade's own way out still clears the screen.
        Assert.True(Host.RunUntil(() => !Plenvo.UI!.IsFadingToScene, 60));
        // Leaves time after the fade is reported as over for the overlay's navigation object to be
        // switched off.
        Host.RunFrames(20);
        Assert.False(Plenvo.UI!.fadeOverlay!.NavigationHandler!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnUnlockSeenOnceIsLitWithoutAReplayOnTheNextVisit()
    {
        Visit(gallery =>
        {
            gallery.SubmitScore(BURGER, 100);
            AwardScene.CompletedLevel = BURGER;
        });
        // 2.5 s, past the 2.3 s at which the unlock ends and the button starts to accept clicks.
        Host.RunFrames(150);
        Assert.True(Host.ClickButton("ContinueButton"));
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name != GameManager.AWARD_SCENE && !Plenvo.UI!.IsFadingToScene, 60));

        // CompletedLevel was consumed on the first visit and is not set again, so on this visit
        // only the highscore can light the trophy.
        Plenvo.UI!.FadeToScene(GameManager.AWARD_SCENE, 0f);
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == GameManager.AWARD_SCENE, 30));
        Host.Step();

        // Looked up anew, because the room of the first visit went away with its scene.
        var room = Room;
        Assert.Null(room.UnlockingLevel);
        Assert.False(IsDark(room, Trophy(room, BURGER)));
        Assert.True(UsableAtOnce(room.continueButton!));
    }

    [Fact]
    public void ThePlayerDancesInFrontOfTheShelfInTheWornSkin()
    {
        // An earlier session's shop file: the tiger skin owned and worn.
        var room = Visit(beforeBoot: () =>
        {
            var saved = new ShopModule.SaveData();
            saved.unlockedItems.AddRange(new[] { "skin_default", "acc_none", "skin_tiger" });
            saved.equippedItems.AddRange(new[] { "skin_tiger", "acc_none" });
            // Checked here so that a failed write shows up as such and not as a wrong skin later.
            Assert.True(ShopModule.SaveData.Save(saved, ShopModule.SavePath));
        });
        Host.Step();

        var eater = room.PlayerEater!;
        // The object's name contains the skin id, which tells which skin was built.
        Assert.Equal("Eater_skin_tiger", eater.GameObject.Name);
        Assert.Equal(room.playerPos!.Position, eater.Transform.Position);
        Assert.Equal(Quaternion.Identity, eater.Transform.Rotation);
        // Gives the animator time to get into its state; any of the victory states is accepted.
        Host.RunFrames(20);
        var state = eater.animator!.GetCurrentAnimatorStateInfo(0);
        Assert.True(EaterController.VictoryStates.Any(state.IsName), "a victory state plays");
    }

    [Fact]
    public void LeavingTheRoomStopsEveryTweenWhereItStands()
    {
        Visit(gallery =>
        {
            gallery.SubmitScore(BURGER, 100);
            AwardScene.CompletedLevel = BURGER;
        });
        // The keeper survives the scene change, so its tween cannot end just because its target is
        // destroyed. If it stands still afterwards, the tween itself was stopped.
        var keeper = new GameObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        // A move of 100 s cannot finish during the test, so a halt can only come from leaving the
        // room.
        keeper.Transform.DOMoveX(10f, 100f);
        Host.RunFrames(10);

        LoadingScreen.LoadActiveLevel();
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name != GameManager.AWARD_SCENE, 60));
        float x = keeper.Transform.Position.X;
        Host.RunFrames(10);

        // The lower bound shows that the tween had been moving, the upper one that it was not
        // jumped to its end at 10.
        Assert.InRange(x, 0.01f, 1f);
        // Compared exactly: after ten more frames even a tiny step would mean that the tween still
        // runs.
        Assert.Equal(x, keeper.Transform.Position.X);
    }
}

/*
 * Checks the Plenvo hub: its price formula, the way it starts and publishes its modules, and what
 * its first start does to saved preferences and the shop file. The price tests call a static
 * method and need no boot. The others first put files, preferences or a different hub template in
 * place, then boot the content, since the migration and the detaching of modules happen during
 * start-up. Results are read from the static Plenvo properties, from the engine's log and from the
 * files on disk. One test makes a second engine on the same data folder, because preferences are
 * read when an engine is made.
 */
using System.Numerics;
using Content;
using Platform;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

namespace Game.Tests.Core;

public sealed class PlenvoTests : GameTestBase
{
    /// <summary>
    /// A level of 0 or below returns the base price. The product stays a double until the end and
    /// is then cut towards zero: 10 x 1.15 x 1.15 = 13.225 gives 13 and 100 x 1.5 x 1.5 x 1.5 =
    /// 337.5 gives 337. Results beyond a long stop at its limits, as with 2^62 doubled, and NaN
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(250L, 0, 2.0, 250L)]
    [InlineData(250L, -3, 2.0, 250L)]
    [InlineData(10L, 2, 1.15, 13L)]
    [InlineData(100L, 3, 1.5, 337L)]
    [InlineData(13L, 2, 1.2, 18L)]
    [InlineData(36L, 1, 1.2, 43L)]
    [InlineData(36L, 5, 1.2, 89L)]
    [InlineData(-100L, 1, 1.5, -150L)]
    [InlineData(4611686018427387904L, 1, 2.0, long.MaxValue)]
    [InlineData(1L, 100000, 10.0, long.MaxValue)]
    [InlineData(-5L, 100, 10.0, long.MinValue)]
    [InlineData(7L, int.MaxValue, 1.0, 7L)]
    [InlineData(7L, 3, double.NaN, 0L)]
    public void CalculatePriceMultipliesRepeatedlyAndTruncates(long basePrice, int level, double increment, long expected)
    {
        Assert.Equal(expected, Plenvo.CalculatePrice(basePrice, level, increment));
    }

    [Fact]
    public void RepeatedMultiplicationIsNotAPower()
    {
        // 1.1 multiplied 30 times and 1.1^30 differ in the last bits; truncation of a large base shows it.
        double repeated = 1e15;
        // The expected value is built by the same loop, so it must match to the last bit. Near
        // 1.7e16 neighbouring doubles are 2 apart, so one differing bit already changes the long.
        for (int i = 0; i < 30; i++) repeated *= 1.1;
        Assert.Equal((long)repeated, Plenvo.CalculatePrice(1_000_000_000_000_000, 30, 1.1));
    }

    [Fact]
    public void BootedHubRegistersFirstPublishesItsModulesAndSurvivesSceneLoads()
    {
        BootGame();
        Engine.Scenes.Register("Next", () => new GameObject("NextScene"));
        var hub = Plenvo.Instance;

        Assert.NotNull(hub);
        // The hub must take the first place in the singleton list, ahead of the modules it
        // publishes.
        Assert.Same(hub, SingletonBehaviour.singletons[0]);
        Assert.Same(hub!.uiModule, Plenvo.UI);
        Assert.Same(hub.adsModule, Plenvo.Ads);
        Assert.Same(hub.analyticsModule, Plenvo.Analytics);
        Assert.Same(hub.animationModule, Plenvo.Animation);
        Assert.Same(hub.audioModule, Plenvo.Audio);
        Assert.Same(hub.galleryModule, Plenvo.Gallery);
        Assert.Same(hub.shopModule, Plenvo.Shop);
        Assert.All(new object?[] { Plenvo.Ads, Plenvo.Analytics, Plenvo.Animation, Plenvo.Audio, Plenvo.Gallery, Plenvo.Shop, Plenvo.UI }, Assert.NotNull);

        // The load is carried out within the following step, so the survivors can be checked only
        // after it.
        Engine.Scenes.LoadScene("Next");
        Host.Step();

        Assert.True(hub.IsAlive);
        Assert.True(Plenvo.UI!.IsAlive && Plenvo.Animation!.IsAlive);
    }

    [Fact]
    public void SecondHubNeitherRegistersNorRepublishes()
    {
        BootGame();
        var firstUi = Plenvo.UI;

        // Tries both ways to a second hub, the start-up call and a direct copy of the template.
        // Together they may leave just one line in the log, and the published modules stay those
        // of the first hub.
        Plenvo.Initialize();
        var template = Engine.Resources.LoadTemplate(Plenvo.TEMPLATE_PATH)!;
        EngineObject.Instantiate(template);
        Host.Step();

        Assert.Same(firstUi, Plenvo.UI);
        Assert.Single(SingletonBehaviour.singletons, s => s is Plenvo);
        Assert.Equal(1, Engine.Logger.CountContaining("the hub already exists"));
    }

    [Fact]
    public void MissingHubTemplateIsOneClearLineAndNoHub()
    {
        // No content is installed here, so nothing is registered under the template's path. The
        // call must return without throwing and leave Instance null.
        Plenvo.Initialize();

        Assert.Null(Plenvo.Instance);
        Assert.Equal(1, Engine.Logger.CountContaining("no hub template"));
    }

    /// <summary>Registers the real content and boots it with the hub's template replaced, when given.</summary>
    private void BootWith(Func<GameObject>? hubTemplate = null)
    {
        var hooks = GameContent.Install(Engine);
        // Has to come after Install, which registers the standard template under this path, and
        // before Boot, which builds the hub from whatever is registered then.
        if (hubTemplate is not null) Engine.Resources.Register(Plenvo.TEMPLATE_PATH, hubTemplate);
        Host.Boot(hooks);
    }

    /// <summary>
    /// Writes the file directly, before any shop module runs, so the boot finds it as left by an
    /// earlier run. The tiger skin is a marker: it is still there afterwards only if the file was
    /// not reset.
    /// </summary>
    private static void WriteShopFile(long coins)
    {
        var data = new ShopModule.SaveData { coins = coins };
        data.unlockedItems.Add("skin_tiger");
        Assert.True(ShopModule.SaveData.Save(data, ShopModule.SavePath));
    }

    // -1: no stored version; the shop file's coins, -1 for no file.
    [Theory]
    [InlineData(-1, -1L, 0L, false)] // a fresh install: the default balance and no credit
    [InlineData(-1, 0L, 0L, false)] // a shop file with nothing in it is not an earlier build's
    [InlineData(-1, 1234L, 50000L, true)] // an earlier build's file: fresh settings and the credit
    [InlineData(0, 1234L, 1234L, false)] // another version: preferences wiped, save files untouched
    [InlineData(1, 1234L, 1234L, false)] // the current version: nothing happens
    public void ThePreferenceVersionIsMigratedOnce(int storedVersion, long shopFileCoins, long expectedCoins, bool shopReset)
    {
        if (storedVersion >= 0) Engine.Preferences.SetInt("PrefsVersion", storedVersion);
        // A second preference beside the version, to tell a wipe (0 afterwards) from a migration
        // that leaves the settings alone (3).
        Engine.Preferences.SetInt("TutorialAnalytics", 3);
        if (shopFileCoins >= 0) WriteShopFile(shopFileCoins);

        BootWith();

        // The credit replaces the old balance and is not added to it: 1234 coins become 50000, not
        // 51234.
        Assert.Equal(expectedCoins, Plenvo.Shop!.Coins);
        Assert.Equal(1, Engine.Preferences.GetInt("PrefsVersion", -1));
        var saved = File.ReadAllText(Engine.DataFolder.Combine("prefs.json"));
        Assert.Contains("\"PrefsVersion\"", saved, StringComparison.Ordinal);
        // Only a different stored version wipes the other preferences.
        Assert.Equal(storedVersion == 0 ? 0 : 3, Engine.Preferences.GetInt("TutorialAnalytics", 0));
        // Without a shop file at the start there is nothing on disk to compare. In the other rows
        // the file is read again, so the result has to be saved and not only held in memory.
        if (shopFileCoins < 0) return;
        var file = ShopModule.SaveData.Load(ShopModule.SavePath);
        Assert.Equal(expectedCoins, file.coins);
        Assert.Equal(!shopReset, file.unlockedItems.Contains("skin_tiger"));
    }

    /// <summary>
    /// A preferences file that is there but gives no readable version is damage, not the first run of a
    /// build with a version: the shop file, its coins, its items and its backup are left as they are.
    /// </summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("not UTF-8")]
    [InlineData("over the cap")]
    [InlineData("version as text")]
    [InlineData("version as true")]
    [InlineData("version as 1.5")]
    [InlineData("no version")]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("link to nowhere")]
    [InlineData("link to a device")]
    public void ADamagedOrUnreadablePreferencesFileNeverResetsTheShop(string damage)
    {
        // These rows need mkfifo, /dev/zero or symbolic links, so on other systems they end here
        // without checking anything.
        if (!OperatingSystem.IsLinux() && damage is "pipe" or "link to nowhere" or "link to a device") return;
        WriteShopFile(48000);
        WriteShopFile(48210); // the second save keeps the first as the backup
        string shopPath = ShopModule.SavePath;
        // Kept as raw bytes: the file and its backup must come through unchanged, and even a
        // rewrite with the same coins in another layout would fail.
        byte[] shopFile = File.ReadAllBytes(shopPath);
        byte[] shopBackup = File.ReadAllBytes(shopPath + ".backup");
        string prefs = Engine.DataFolder.Combine("prefs.json");
        switch (damage)
        {
            case "empty": File.WriteAllBytes(prefs, []); break;
            case "cut short": File.WriteAllText(prefs, "{\n  \"PrefsVers"); break;
            // The byte 0xFF never occurs in valid UTF-8. It sits inside the key's name, so the
            // rest of the text is well formed.
            case "not UTF-8": File.WriteAllBytes(prefs, [.. "{\"PrefsVersion"u8, 0xFF, .. "\": 1}"u8]); break;
            // The JSON itself is valid and holds the current version; 2 MiB of spaces make its
            // size the only reason to refuse it.
            case "over the cap": File.WriteAllText(prefs, "{\"PrefsVersion\": 1," + new string(' ', 2 * 1024 * 1024) + "}"); break;
            case "version as text": File.WriteAllText(prefs, "{\"PrefsVersion\": \"1\"}"); break;
            case "version as true": File.WriteAllText(prefs, "{\"PrefsVersion\": true}"); break;
            case "version as 1.5": File.WriteAllText(prefs, "{\"PrefsVersion\": 1.5}"); break;
            case "no version": File.WriteAllText(prefs, "{\"AudioEnabled\": 0}"); break;
            case "folder": Directory.CreateDirectory(prefs); break;
            // Opening a pipe to read normally waits for a writer, and none ever comes. A start-up
            // that simply opened the file would hang here instead of failing.
            case "pipe": System.Diagnostics.Process.Start("mkfifo", prefs)!.WaitForExit(); break;
            case "link to nowhere": File.CreateSymbolicLink(prefs, prefs + ".gone"); break;
            // This device delivers zero bytes without end, so reading to the end of the file would
            // never finish.
            case "link to a device": File.CreateSymbolicLink(prefs, "/dev/zero"); break;
        }

        // The game as it starts on that folder: the preferences are read when its engine is made.
        using var restarted = new HeadlessHost(new EngineOptions { DataDirectory = Engine.DataFolder.Path, EchoLogToStderr = false, WriteLogFile = false });
        var hooks = GameContent.Install(restarted.Engine);
        restarted.Boot(hooks);
        restarted.RunFrames(3);

        // The static Plenvo.Shop now belongs to the restarted engine's hub, so this is the balance
        // after the second start: the 48210 of the later save, not the 48000 in the backup.
        Assert.Equal(48210L, Plenvo.Shop!.Coins);
        Assert.Equal(shopFile, File.ReadAllBytes(shopPath));
        Assert.Equal(shopBackup, File.ReadAllBytes(shopPath + ".backup"));
        // A reset sets the old files aside under this name, so finding none shows that no reset
        // was even begun.
        Assert.Empty(Directory.GetFiles(restarted.Engine.DataFolder.Path, "*earlier-build*"));
        Assert.Equal(1, restarted.Engine.Preferences.GetInt("PrefsVersion", -1));
    }

    [Fact]
    public void TheFirstRunsResetKeepsTheEarlierShopFileAndItsBackupBesideTheNewOne()
    {
        // Two saves, so that both files exist with different content: 4321 coins in the file and
        // 1234 in its backup. Each must end up under its own set-aside name, byte for byte.
        WriteShopFile(1234);
        WriteShopFile(4321);
        string shopPath = ShopModule.SavePath;
        byte[] shopFile = File.ReadAllBytes(shopPath);
        byte[] shopBackup = File.ReadAllBytes(shopPath + ".backup");

        BootWith();

        Assert.Equal(50000L, Plenvo.Shop!.Coins);
        Assert.Equal(shopFile, File.ReadAllBytes(shopPath + ".earlier-build"));
        Assert.Equal(shopBackup, File.ReadAllBytes(shopPath + ".backup.earlier-build"));
        var fresh = ShopModule.SaveData.Load(shopPath);
        Assert.Equal(50000L, fresh.coins);
        Assert.DoesNotContain("skin_tiger", fresh.unlockedItems);
        // The set-aside copies and the new file must all be written without one save error being
        // counted.
        Assert.Equal(0, Engine.Saves.Errors);
    }

    [Fact]
    public void AHubTemplateWithoutAudioGetsAnAudioModuleOfItsOwnAsARootThatSurvivesSceneLoads()
    {
        // The hub's template comes without an audio part, so the start-up has to make the module
        // itself, as an object named Audio.
        BootWith(() => HubTemplate.Build(withAudio: false));
        Engine.Scenes.Register("Next", () => new GameObject("NextScene"));

        var audio = GameObject.Find("Audio");
        Assert.NotNull(audio);
        Assert.Null(audio!.Transform.Parent);
        Assert.Same(audio.GetComponent<AudioModule>(), Plenvo.Audio);
        // The static property and the hub's own field must point to the same module, or callers of
        // the two would control different audio.
        Assert.Same(Plenvo.Audio, Plenvo.Instance!.audioModule);

        Engine.Scenes.LoadScene("Next");
        Host.Step();

        Assert.True(Plenvo.Audio!.IsAlive);
        Assert.True(Plenvo.Audio.IsActiveAndEnabled);
    }

    [Fact]
    public void EveryModuleIsARootOfItsOwnAwakeAndTheHubKeepsNoChildren()
    {
        BootWith();

        // The template's modules are moved out from under the hub during start-up, so each has to
        // survive a scene load as a root in its own right.
        Assert.Equal(0, Plenvo.Instance!.Transform.ChildCount);
        var modules = new Behaviour?[] { Plenvo.Ads, Plenvo.Analytics, Plenvo.Animation, Plenvo.Audio, Plenvo.Gallery, Plenvo.Shop, Plenvo.UI };
        Assert.All(modules, m =>
        {
            Assert.Null(m!.Transform.Parent);
            // Detached while the hub woke, each still got its own start-up calls.
            Assert.True(m.IsActiveAndEnabled, m.GetType().Name);
        });
    }

    [Fact]
    public void StartUpKeepsTheScreenAwakePreparesHapticsAndStartsTheSocialSdk()
    {
        // Set before the boot, because the hub asks for the SDK while starting. The delay opens a
        // gap in which the request is made but the SDK is not ready.
        Engine.Social.InitDelaySeconds = 0.5f;

        BootWith();

        Assert.Equal(-1, Engine.Application.SleepTimeout);
        Assert.True(Engine.Haptics.Initialized);
        Assert.True(Engine.Social.InitRequested);
        Assert.False(Engine.Social.IsInitialized);
        // 31 frames are about 0.517 s, just past the delay of 0.5 s. The activation must then have
        // been reported once, not once per frame.
        Host.RunFrames(31);
        Assert.True(Engine.Social.IsInitialized);
        Assert.Equal(1, Engine.Social.ActivateAppCount);
    }

    [Fact]
    public void WhenALevelClosesAPooledFlyingCoinLivesOnAndTheJobsAreGone()
    {
        BootWith();
        // Waits for the fade to end as well, so that the coin and the job start in a settled scene
        // and not during a load.
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == LoadingScreen.TUTORIAL_SCENE && !Plenvo.UI!.IsFadingToScene, 300));
        // A coin flies to the counter under the scene's camera and goes back to the pool on arrival.
        var coin = Coin3D.Pool.Pop();
        // The camera goes away with its scene. The coin can outlive it only if its return to the
        // pool also takes it out from under the camera.
        coin.Transform.SetParent(Plenvo.UI!.CameraTransform, false);
        coin.Animate(Vector3.Zero, Vector3.One, null, 1f, 2f);
        Assert.True(Host.RunUntil(() => !coin.GameObject.ActiveSelf, 60));
        var target = new GameObject("JobTarget");
        // Kept across the load so that its position can still be read afterwards; a target
        // destroyed with the scene could not show how its job ended.
        DontDestroyOnLoad(target);
        // 100 is far longer than the two seconds or so that the rest of the test runs, so the job
        // cannot reach its end by itself.
        var job = ProgressJob.Start(target, 100f);

        // One finished tutorial with no completed level leads to Contest1, which closes the
        // tutorial scene.
        PersistentData.Instance.completedTutorials = 1;
        LoadingScreen.LoadActiveLevel();
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Contest1", 120));
        Host.Step();

        Assert.True(coin.IsAlive);
        Assert.Equal(0, AnimationSystem<ProgressJob>.instance!.Count);
        // The closing completed the surviving target's job.
        Assert.Equal(1f, target.Transform.LocalPosition.X, 4);
        // The pool must hand out the very same coin, switched on again, and not a new one in its
        // place.
        Assert.Same(coin, Coin3D.Pool.Pop());
        Assert.True(coin.GameObject.ActiveSelf);
        _ = job;
    }

    private static void DontDestroyOnLoad(GameObject go) => EngineObject.DontDestroyOnLoad(go);
}

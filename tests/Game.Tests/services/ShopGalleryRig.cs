using System.Numerics;
using Content;
using Platform;
using Platform.Audio;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.services;

/// <summary>
/// A small hub for the shop and gallery tests: the Plenvo component publishing a shop, a gallery and an
/// audio module with three distinct click clips, each menu laid out on a canvas of its own exactly as
/// the game lays it out. Built asleep and woken at once, as a template would be.
/// </summary>
internal sealed class ShopGalleryRig
{
    public Plenvo Hub = null!;
    public ShopModule Shop = null!;
    public GalleryModule Gallery = null!;
    public AudioModule Audio = null!;
    public Canvas ShopCanvas = null!;
    public Canvas GalleryCanvas = null!;

    public static ShopGalleryRig Build(HeadlessHost host)
    {
        var engine = host.Engine;
        UIHeadless.Attach(host);
        ShopTemplates.Register(engine);
        GalleryTemplates.Register(engine);
        var rig = new ShopGalleryRig();

        var root = new GameObject("Hub");
        root.SetActive(false);
        rig.Hub = root.AddComponent<Plenvo>();
        rig.Audio = Child<AudioModule>(root, "Audio");
        rig.Audio.neutralButtonClick = Clip("neutral");
        rig.Audio.positiveButtonClick = Clip("positive");
        rig.Audio.negativeButtonClick = Clip("negative");
        rig.Shop = Child<ShopModule>(root, "Shop");
        rig.Gallery = Child<GalleryModule>(root, "Gallery");
        rig.Hub.audioModule = rig.Audio;
        rig.Hub.shopModule = rig.Shop;
        rig.Hub.galleryModule = rig.Gallery;

        rig.ShopCanvas = NewCanvas("ShopCanvas", 1);
        ShopMenuLayout.Build(MenuKit.Fill(rig.ShopCanvas.Transform, "ShopMenu"), rig.Shop);
        rig.GalleryCanvas = NewCanvas("GalleryCanvas", 2);
        GalleryMenuLayout.Build(MenuKit.Fill(rig.GalleryCanvas.Transform, "GalleryMenu"), rig.Gallery);
        root.SetActive(true);
        return rig;
    }

    /// <summary>Only one menu takes taps at a time, as in the game.</summary>
    public void ShowOnly(Canvas canvas)
    {
        ShopCanvas.GameObject.SetActive(ReferenceEquals(canvas, ShopCanvas));
        GalleryCanvas.GameObject.SetActive(ReferenceEquals(canvas, GalleryCanvas));
    }

    /// <summary>Names of the click clips of the sources playing now, in no particular order.</summary>
    public static List<string> PlayingClicks(Engine engine)
    {
        var sources = new List<AudioSource>();
        engine.World.FindObjectsOfType(sources);
        var names = new List<string>();
        foreach (var s in sources)
        {
            if (s.IsPlaying && s.Clip is not null) names.Add(s.Clip.Name);
        }
        return names;
    }

    /// <summary>Taps the screen centre of a UI rectangle and lets the click arrive.</summary>
    public static void Tap(HeadlessHost host, Component target)
    {
        UISystem.Of(host.Engine).UpdateLayout();
        host.Tap(RectTransform.Of(target.GameObject).ScreenCenter);
        host.RunFrames(2);
    }

    private static T Child<T>(GameObject root, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        return go.AddComponent<T>();
    }

    private static Canvas NewCanvas(string name, int order)
    {
        var go = new GameObject(name);
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    // Long enough that a click is still playing a frame or two after it started.
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[AudioClip.DefaultFrequency]);

    // ---- configurations ----

    public static CustomizationResources Item(string id, int price, string category) =>
        new() { m_ID = id, m_Price = price, m_Category = category, m_IconName = "icon_" + id };

    /// <summary>A skin tab with four priced items and an accessory tab with two.</summary>
    public static ShopConfiguration TwoTabShop(params int[] skinPrices)
    {
        if (skinPrices.Length == 0) skinPrices = new[] { 100, 200, 400, 800 };
        var skins = new CustomizationItem[skinPrices.Length];
        for (int i = 0; i < skins.Length; i++) skins[i] = Item("skin_" + i, skinPrices[i], "skin");
        return new ShopConfiguration
        {
            m_tabs = new[]
            {
                new ShopConfiguration.TabHolder { DefaultItem = Item("skin_default", 0, "skin"), Items = skins },
                new ShopConfiguration.TabHolder
                {
                    DefaultItem = Item("acc_none", 0, "accessory"),
                    Items = new CustomizationItem[] { Item("acc_0", 150, "accessory"), Item("acc_1", 300, "accessory") },
                },
            },
        };
    }

    /// <summary>Levels "L0", "L1", … with one round each.</summary>
    public static GalleryConfiguration Levels(int count, int checkpointsPerLevel = 3, bool hasBonusLevels = false)
    {
        var levels = new GalleryConfiguration.LevelHolder[count];
        for (int i = 0; i < count; i++)
        {
            levels[i] = new GalleryConfiguration.LevelHolder
            {
                ID = "L" + i,
                IconName = "icon_" + i,
                Rounds = new[] { new GalleryConfiguration.RoundData(6, 1, 1) },
            };
        }
        return new GalleryConfiguration { m_levels = levels, CheckpointsPerLevel = checkpointsPerLevel, HasBonusLevels = hasBonusLevels };
    }

    public static Vector2 Centre(Component c) => RectTransform.Of(c.GameObject).ScreenCenter;
}

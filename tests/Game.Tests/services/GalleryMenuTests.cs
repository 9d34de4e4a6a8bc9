/*
 * Drives the gallery screen as a player would, by tapping tiles and pressing play, and checks
 * selection, sounds, haptics and button state. The constructor builds the shared rig, configures
 * six levels and opens the gallery, so every test starts with live tiles. Play passes the selected
 * level to the subscriber of OnGalleryPlayButtonClicked, whose answer decides whether the screen
 * locks its buttons or signals a refusal.
 */
using System.Numerics;
using Platform;
using PlenvoNamespace;
using static Game.Tests.services.ShopGalleryRig;

namespace Game.Tests.services;

public class GalleryMenuTests : GameTestBase
{
    private readonly ShopGalleryRig rig;
    private GalleryModule Gallery => rig.Gallery;

    public GalleryMenuTests()
    {
        rig = ShopGalleryRig.Build(Host);
        rig.ShowOnly(rig.GalleryCanvas);
        Gallery.SetConfiguration(Levels(6));
        // A score on L0 also unlocks the next tile, so tiles 0 and 1 can be played and 2 to 5 are
        // locked. The tests choose their tiles by this.
        Gallery.SubmitScore("L0", 75);
        Gallery.OnGalleryOpening();
        Host.RunFrames(1);
        // Drops pulses recorded during the set-up, so the tests count only their own.
        Engine.Haptics.ClearRecorded();
    }

    private GalleryItem Tile(int i) => Gallery.galleryItems![i]!;

    [Fact]
    public void Tapping_a_locked_tile_selects_it_and_play_is_then_refused_without_an_event()
    {
        int raised = 0;
        Gallery.OnGalleryPlayButtonClicked += _ => { raised++; return true; };

        Tap(Host, Tile(3));

        Assert.Same(Tile(3), Gallery.selectedItem);
        Assert.Equal(Tile(3).Transform.LocalPosition, Gallery.selectedItemHighlight!.Transform.LocalPosition);
        // The highlight is a child of the same holder as the tiles and must be its last sibling.
        Assert.Equal(Gallery.itemsHolder!.Transform.ChildCount - 1, Gallery.selectedItemHighlight.Transform.GetSiblingIndex());

        Assert.True(Host.ClickButton("GalleryPlayButton"));
        Host.RunFrames(2);

        Assert.Equal(0, raised);
        Assert.Equal(HapticType.Warning, Engine.Haptics.LastPulse?.Type);
        Assert.Contains("negative", PlayingClicks(Engine));
        // A refusal leaves play usable, so the player can pick another tile and try again.
        Assert.True(Gallery.playButton!.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_hands_the_selected_level_to_the_subscriber_and_follows_its_answer(bool accepted)
    {
        GalleryConfiguration.LevelHolder? started = null;
        Gallery.OnGalleryPlayButtonClicked += level => { started = level; return accepted; };

        Tap(Host, Tile(1));
        Assert.True(Host.ClickButton("GalleryPlayButton"));
        Host.RunFrames(2);

        Assert.Same(Gallery[1], started);
        Assert.Equal(!accepted, Gallery.playButton!.Interactable);
        Assert.Equal(!accepted, Gallery.closeButton!.Interactable);
        var clicks = PlayingClicks(Engine);
        if (accepted)
        {
            Assert.Contains("positive", clicks);
            // Nothing was cleared since the tile was tapped, so this also shows that selecting a
            // tile gives no pulse.
            Assert.Empty(Engine.Haptics.Pulses);
        }
        else
        {
            Assert.Contains("negative", clicks);
            Assert.Equal(HapticType.Warning, Engine.Haptics.LastPulse?.Type);
        }

        // The next opening makes both buttons usable again and preselects the active level.
        Gallery.OnGalleryOpening();
        Assert.True(Gallery.playButton.Interactable);
        Assert.Same(Tile(Gallery.ActiveLevelIndex), Gallery.selectedItem);
    }

    /// <summary>
    /// Having no subscriber differs from a refusal: there is no warning pulse and no negative
    /// sound.
    /// </summary>
    [Fact]
    public void Play_without_any_subscriber_does_nothing_at_all()
    {
        Tap(Host, Tile(0));
        Engine.Haptics.ClearRecorded();

        Assert.True(Host.ClickButton("GalleryPlayButton"));
        Host.RunFrames(2);

        Assert.Empty(Engine.Haptics.Pulses);
        Assert.True(Gallery.playButton!.Interactable);
        Assert.DoesNotContain("negative", PlayingClicks(Engine));
    }

    [Fact]
    public void Tiles_take_the_aspect_of_the_level_pictures_and_the_grid_opens_at_the_top()
    {
        // Needs a new configuration object, because setting the same one again is ignored and the
        // tiles would not be rebuilt. The icons are applied before the opening, which takes the
        // cell size from them: 100 * 160 / 128 = 125.
        var config = Levels(6);
        Content.LevelIcons.Apply(config);
        Gallery.SetConfiguration(config);

        Gallery.OnGalleryOpening();

        var cell = Gallery.itemsHolder!.CellSize;
        // 100 wide, and as tall as the 128 x 160 icons make it.
        Assert.Equal(new Vector2(100f, 125f), cell);
        Assert.Equal(cell, Gallery.selectedItemHighlight!.SizeDelta);
        Assert.Equal(1f, Gallery.itemsScrollView!.VerticalNormalizedPosition, 3);
        Assert.Same(config.Levels[0].Icon, Tile(0).icon!.Sprite);
    }
}

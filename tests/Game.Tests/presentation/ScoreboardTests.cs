/*
 * Follows the score tiles while real eaters empty, throw and receive food, and checks how the
 * tiles and the player's outline are laid out. Eaters are made first, then Seat shows the HUD,
 * fills the scoreboard and returns one tile per eater in seat order. From there the plates drive
 * the scores: tests make eaters eat or throw, run frames so that food in flight lands, and read
 * the tiles.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Presentation;

/// <summary>Score tiles on real eaters eating from small test plates, and their layout under the HUD's scoreboard.</summary>
public sealed class ScoreboardTests : RealEatersTestBase
{
    private ScoreboardEntry[] Seat(int score, int player, params Character[] eaters)
    {
        SeatAndShowHud(player, eaters);
        // One starting score serves all the tiles, so it has to match the food count given to each
        // eater. The sprites are an array of nulls of the right length.
        hud.InitializeScoreboard(score, eaters, new Platform.Rendering.Sprite?[eaters.Length]);
        var tiles = hud.scoreboardEntryParent!.GetComponentsInChildren<ScoreboardEntry>();
        Assert.Equal(eaters.Length, tiles.Length);
        return tiles;
    }

    /// <summary>Taps for the eater until its plate is empty; returns the tile's readings whenever they change.</summary>
    private List<int> EatAll(Character eater, ScoreboardEntry tile, int maxFrames = 60 * 60)
    {
        // The starting score is recorded first and later ones only when they change, so frames
        // showing 3 3 2 2 1 0 become 3 2 1 0. A pepper that counted would show up as an extra
        // reading.
        var readings = new List<int> { tile.score };
        bool finished = false;
        eater.OnFinishedPlate += _ => finished = true;
        for (int i = 0; i < maxFrames && !finished; i++)
        {
            eater.Eat();
            Host.RunFrames(1);
            if (tile.score != readings[^1]) readings.Add(tile.score);
        }
        Assert.True(finished, "the eater did not finish its plate");
        // Whatever was still in the air settles.
        Host.RunFrames(60);
        if (tile.score != readings[^1]) readings.Add(tile.score);
        return readings;
    }

    [Fact]
    public void A_tile_counts_down_one_per_food_finished_and_a_pepper_arriving_and_eaten_counts_nothing()
    {
        var eater = Eater(0f, foods: 3, peppers: 1);
        var tiles = Seat(3, 0, eater);
        int peppersArrived = 0;
        eater.Plate!.OnFoodArrived += food => { if (food is Pepper) peppersArrived++; };

        var readings = EatAll(eater, tiles[0]);

        // Proves that the pepper really came; without it the clean countdown below would say
        // nothing about peppers.
        Assert.Equal(1, peppersArrived);
        Assert.Equal(new[] { 3, 2, 1, 0 }, readings);
        Assert.Equal("0", tiles[0].scoreText!.Value);
    }

    [Fact]
    public void A_thrown_food_takes_one_off_the_thrower_and_adds_one_to_the_target()
    {
        var thrower = Eater(0.6f, foods: 5);
        var target = Eater(-0.6f, foods: 5);
        var tiles = Seat(5, 0, thrower, target);
        // A full plate takes no thrown food: the target eats one first.
        for (int i = 0; i < 600 && tiles[1].score == 5; i++)
        {
            target.Eat();
            Host.RunFrames(1);
        }
        Assert.Equal(4, tiles[1].score);

        thrower.canThrowFood = true;
        Assert.True(thrower.ThrowFood());
        Host.RunFrames(120);

        // Both began at 5. The thrower drops to 4, and the target goes from 4, after its own bite,
        // back to 5.
        Assert.Equal(4, tiles[0].score);
        Assert.Equal(5, tiles[1].score);
        Assert.Equal("5", tiles[1].scoreText!.Value);
    }

    [Fact]
    public void A_pepper_dropped_onto_a_plate_leaves_its_tile_alone()
    {
        var eater = Eater(0f, foods: 4);
        var tiles = Seat(4, 0, eater);
        var pepper = EngineObject.Instantiate(Engine.Resources.Load<Pepper>("Test/Pepper")!);
        eater.Plate!.InsertFood(pepper);
        Assert.Equal(4, tiles[0].score);
    }

    [Fact]
    public void Tiles_are_laid_out_once_in_seat_order_and_the_outline_frames_the_players_tile_over_them()
    {
        var eaters = new[] { Eater(1.2f, 4), Eater(0f, 4), Eater(-1.2f, 4) };
        var tiles = Seat(4, 1, eaters);
        var layout = hud.scoreboardEntryParent!;
        // The layout is switched off once the tiles are placed, which is why the growth further
        // down can't move them.
        Assert.False(layout.Enabled);

        var rects = tiles.Select(t => Platform.UI.RectTransform.Of(t.GameObject)).ToArray();
        Assert.True(rects[0].WorldRect.X < rects[1].WorldRect.X && rects[1].WorldRect.X < rects[2].WorldRect.X);
        for (int i = 0; i < tiles.Length; i++) Assert.Equal("4", tiles[i].scoreText!.Value);

        var outline = hud.scoreboardPlayerOutline!;
        // Moving the corner by 2 and growing each side length by 4 leaves a margin of 2 all round
        // the player's tile.
        Assert.Equal(rects[1].AnchoredPosition - new Vector2(2f, 2f), outline.AnchoredPosition);
        Assert.Equal(rects[1].Size + new Vector2(4f, 4f), outline.SizeDelta);
        var framed = outline.WorldRect;
        var tile = rects[1].WorldRect;
        Assert.True(framed.X < tile.X && framed.XMax > tile.XMax && framed.Y < tile.Y && framed.YMax > tile.YMax, $"frame {framed} around {tile}");
        // The outline has to be the last sibling to be drawn over the tiles.
        Assert.Equal(outline.Transform.Parent!.ChildCount - 1, outline.Transform.GetSiblingIndex());

        // Frozen: a tile that grows later does not push its neighbours.
        rects[0].SizeDelta += new Vector2(80f, 0f);
        var before = rects[2].AnchoredPosition;
        Host.RunFrames(2);
        Assert.Equal(before, rects[2].AnchoredPosition);
    }
}

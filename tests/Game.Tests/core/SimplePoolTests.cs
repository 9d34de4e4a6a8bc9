/*
 * Checks SimplePool: the order of its entries, its treatment of missing or destroyed objects,
 * filling, spares and scene changes. Push puts the new object at a random index and moves the
 * displaced one to the end, while Pop takes from the end and creates an object when no usable one
 * is left. Tests that need a known order therefore write to the pool list directly. Where exact
 * random positions matter, a mirror generator repeats the draws or the engine's generator is
 * reseeded.
 */
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Core;

public sealed class SimplePoolTests : GameTestBase
{
    private sealed class Token
    {
        public Token(int id) => Id = id;
        public int Id { get; }
        public override string ToString() => "#" + Id;
    }

    private int created;

    /// <summary>
    /// Ids count up from 0, so created is also the number of tokens made in the running test.
    /// </summary>
    private Token NewToken() => new(created++);

    private SimplePool<Token> EmptyTokenPool() => new(0, NewToken);

    [Fact]
    public void PushIntoEmptyAppendsAndIntoOneSwapsTheOldToTheEnd()
    {
        var pool = EmptyTokenPool();
        var a = new Token(100);
        var b = new Token(101);

        pool.Push(a);
        Assert.Equal(new[] { a }, pool.pool);
        pool.Push(b);
        Assert.Equal(new[] { b, a }, pool.pool);
    }

    [Fact]
    public void PushPutsTheNewObjectAtAUniformIndexAndMovesTheDisplacedOneToTheEnd()
    {
        var pool = EmptyTokenPool();
        var mirror = new RandomService(12345);
        var expected = new List<Token>();
        for (int i = 0; i < 12; i++)
        {
            var t = new Token(i);
            pool.Push(t);
            // The first push has nothing to displace and draws no number; drawing one here would
            // put the mirror out of step with the pool.
            if (expected.Count == 0)
            {
                expected.Add(t);
                continue;
            }
            int j = mirror.Range(0, expected.Count);
            expected.Add(expected[j]);
            expected[j] = t;
        }

        Assert.Equal(expected, pool.pool);
        // Guards against a pool that merely appends, whose ids would read 0 to 11.
        Assert.NotEqual(Enumerable.Range(0, 12), pool.pool.Select(t => t.Id));
    }

    [Fact]
    public void PopSkipsDestroyedEntriesFromTheEnd()
    {
        var objects = Enumerable.Range(0, 4).Select(i => new GameObject("Pooled" + i)).ToList();
        var pool = new SimplePool<GameObject>(0, () => new GameObject("Fresh"));
        foreach (var go in objects) pool.pool.Add(go); // a known order
        EngineObject.Destroy(objects[3]);
        EngineObject.Destroy(objects[2]);
        // The step lets the destruction take effect before the pool looks at its entries.
        Host.Step();

        // Entries 3 and 2 are dropped on the way, 1 is handed out and just 0 remains.
        Assert.Same(objects[1], pool.Pop());
        Assert.Single(pool.pool);
    }

    [Fact]
    public void PopOfOnlyDestroyedEntriesCreatesANewObject()
    {
        var pool = new SimplePool<GameObject>(2, () => new GameObject("Fresh"));
        foreach (var go in pool.pool.ToArray()) EngineObject.Destroy(go);
        Host.Step();
        var popped = new List<GameObject>();
        var pool2 = pool;
        pool2.OnPop = popped.Add;

        var obj = pool.Pop();

        Assert.True(obj.IsAlive);
        // The new object goes straight to the caller without passing through the list, yet OnPop
        // hears of it.
        Assert.Empty(pool.pool);
        Assert.Equal(new[] { obj }, popped);
    }

    [Fact]
    public void PushIgnoresMissingObjectsAndNotifiesForTheRest()
    {
        var pushed = new List<GameObject>();
        var pool = new SimplePool<GameObject>(0, () => new GameObject("Fresh"), pushed.Add);
        var dead = new GameObject("Dead");
        EngineObject.Destroy(dead);
        Host.Step();
        var live = new GameObject("Live");

        // Neither null nor a destroyed object may enter the list or reach the push callback.
        pool.Push(null);
        pool.Push(dead);
        pool.Push(live);

        Assert.Equal(new[] { live }, pool.pool);
        Assert.Equal(new[] { live }, pushed);
    }

    /// <summary>
    /// The capacity is a target size and not an amount to add: 2 entries with capacity 5 lead to 3
    /// more, while 5 entries with capacity 3 stay 5.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(2, 5, 5)]
    [InlineData(0, 0, 0)]
    public void PopulateOnlyFillsUpToTheCapacity(int initial, int capacity, int expected)
    {
        var pool = new SimplePool<Token>(initial, NewToken);

        pool.Populate(capacity);

        Assert.Equal(expected, pool.Count);
        Assert.Equal(expected, created);
    }

    [Fact]
    public void PopulateWithACreationFunctionThatMakesNothingLeavesThePoolAsItIs()
    {
        int calls = 0;
        var pool = new SimplePool<Token>(0, () => { calls++; return null; });
        pool.Push(new Token(7));

        pool.Populate(5);

        Assert.Equal(1, pool.Count);
        // One null result has to end the filling, since the count would never reach 5 and a loop
        // waiting for it would not stop.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void KeepAcrossScenesRescuesLiveSceneObjectsAndDropsDestroyedOnes()
    {
        BootGame();
        Engine.Scenes.Register("Next", () => new GameObject("NextScene"));
        var holder = new GameObject("SceneHolder");
        holder.Transform.LocalPosition = new System.Numerics.Vector3(3, 0, 0);
        var pool = new SimplePool<Transform>(0, () => new GameObject("Fresh").Transform);
        var kept = new GameObject("Kept");
        kept.Transform.SetParent(holder.Transform, false);
        kept.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
        var gone = new GameObject("Gone");
        pool.pool.Add(kept.Transform);
        pool.pool.Add(gone.Transform);
        EngineObject.Destroy(gone);
        Host.Step();

        // Must run before the load, because a child of the holder would be destroyed with it.
        pool.KeepAcrossScenes();
        Engine.Scenes.LoadScene("Next");
        Host.Step();

        Assert.Equal(new[] { kept.Transform }, pool.pool);
        Assert.True(kept.IsAlive);
        Assert.Null(kept.Transform.Parent);
        // Detaching keeps the world position: the holder's (3, 0, 0) plus the local (1, 2, 0)
        // gives (4, 2, 0).
        Assert.Equal(new System.Numerics.Vector3(4, 2, 0), kept.Transform.Position);
        Assert.False(holder.IsAlive);
    }
    [Fact]
    public void Spares_made_ahead_stand_in_for_new_objects_and_leave_the_random_draws_as_they_were()
    {
        // The same pops and pushes, once with a bare pool and once with spares: the objects handed out
        // differ (spares instead of new ones), the draws the game sees after them do not.
        float DrawAfter(bool reserve, out int madeDuringPlay)
        {
            // Both runs start from the same seed, so the value returned at the end differs if one
            // of them drew more or fewer numbers.
            Engine.Random.Reseed(777);
            var pool = new SimplePool<Token>(1, NewToken);
            if (reserve) pool.Reserve(4);
            // Read after Reserve, so that the spares do not count as made during play.
            int before = created;
            var taken = new List<Token>();
            for (int round = 0; round < 3; round++)
            {
                for (int i = 0; i < 4; i++) taken.Add(pool.Pop());
                // The first push of a round meets an empty pool and draws nothing. One spare is
                // still left over at that point, and counting it as an entry would add a draw and
                // shift the later values.
                foreach (var t in taken) pool.Push(t);
                taken.Clear();
            }
            madeDuringPlay = created - before;
            return Engine.Random.Value;
        }

        float bare = DrawAfter(false, out int bareMade);
        float spared = DrawAfter(true, out int sparedMade);
        Assert.Equal(bare, spared);
        // The first round takes the single pooled token and needs three more; later rounds reuse
        // those four. With spares, three of the four reserved tokens fill that need.
        Assert.Equal(3, bareMade);
        Assert.Equal(0, sparedMade);
    }
}

/*
 * Exercises the general-purpose helpers: the object pool, the ordered set, the binary search over
 * ranges and the assets downloader. The pool tests use Builder, which numbers its items from 0, so
 * the numbers handed out reveal the order in which the pool works. The asset tests need the
 * stage's scenes as well, because loading a scene is what clears assets nobody holds. Log lines
 * serve as evidence throughout, and the stage is disposed after each test.
 */
using Lumora.Utils;
using static Lumora.Utils.Utils;

namespace Lumora.Tests.Core;

public sealed class ContainerTests : IDisposable
{
    private const string PoolEmpty = "Pool is empty and unextendable! Request declined.";

    private readonly TestStage _stage = new();
    private readonly Builder _builder = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_pool_hands_out_the_longest_waiting_object_and_grows_by_its_step()
    {
        var pool = new ObjectPool<Item>(_builder, _stage.Stage.Log).SetInitialAmountOfObjects(1).SetExtendable(3);
        var first = pool.RequestObject()!;
        Assert.True(pool.IsPoolEmpty);
        Assert.False(first.IsInPool);

        // The pool held only item 0, so this request builds 1, 2 and 3 and hands out 1. That makes
        // four built, with 2 and 3 left waiting.
        Assert.Equal(1, pool.RequestObject()!.Number);
        Assert.Equal(4, _builder.Built);
        pool.ReleaseObject(first);
        Assert.True(first.IsInPool);

        // Item 0 was released after 2 and 3 had been put in, so it comes last.
        Assert.Equal([2, 3, 0], Enumerable.Range(0, 3).Select(_ => pool.RequestObject()!.Number));
        // The first "in" comes from entering the pool when it was built, before any request.
        Assert.Equal(["in", "out", "in", "out"], first.Moves);
    }

    /// <summary>
    /// With null SetExtendable is not called at all; a step of zero or less must act the same way.
    /// No initial amount is set, so the very first request finds the pool empty.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(-1)]
    public void An_empty_pool_that_cannot_grow_declines(int? step)
    {
        _stage.Log.Expect(PoolEmpty);
        var pool = new ObjectPool<Item>(_builder, _stage.Stage.Log);
        if (step is not null)
            pool.SetExtendable(step.Value);

        Assert.Null(pool.RequestObject());
        Assert.Equal([PoolEmpty], _stage.Log.Lines);
    }

    /// <summary>
    /// Results keep the first set's order, followed by what only the second adds: "ca" with "abc"
    /// gives the union "cab" and the intersection "ca". Difference keeps items found in just one of
    /// the two sets, so "aba" with "bc" gives "ac", the repeated a having counted once.
    /// </summary>
    [Theory]
    [InlineData("aba", "bc", "abc", "b", "ac", false)]
    [InlineData("abc", "ca", "abc", "ca", "b", false)]
    [InlineData("ca", "abc", "cab", "ca", "b", true)]
    [InlineData("ab", "ba", "ab", "ba", "", true)]
    [InlineData("", "", "", "", "", true)]
    public void Sets_combine_in_order(string first, string second, string union, string both, string either, bool isSubset)
    {
        Set<char> set1 = [.. first], set2 = [.. second];

        Assert.Equal(union, string.Concat(Set<char>.Union(set1, set2)));
        Assert.Equal(both, string.Concat(Set<char>.Intersection(set1, set2)));
        Assert.Equal(either, string.Concat(Set<char>.Difference(set1, set2)));
        Assert.Equal(isSubset, Set<char>.Subset(set1, set2));
    }

    [Fact]
    public void A_set_names_what_is_missing()
    {
        Set<string> set = ["a"];
        set.Remove("a");

        Assert.Equal("Элемент a не найден в множестве.", Assert.Throws<KeyNotFoundException>(() => set.Remove("a")).Message);
        Assert.Throws<ArgumentNullException>("item", () => set.Add(null!));
        // With both arguments null, the first is the one to be named.
        Assert.Throws<ArgumentNullException>("set1", () => Set<string>.Union(null!, null!));
        Assert.Throws<ArgumentNullException>("set2", () => Set<string>.Subset(set, null!));
    }

    /// <summary>
    /// 15 lies in the gap between 0–9 and 20–29, so the search fails but reports index 0, the range
    /// below. 50 lies past the last range and reports 2, while -1 has no lower neighbour and gives
    /// -1. 29 and 30 show that both ends belong to a range.
    /// </summary>
    [Theory]
    [InlineData(-1, false, -1)]
    [InlineData(0, true, 0)]
    [InlineData(15, false, 0)]
    [InlineData(29, true, 1)]
    [InlineData(30, true, 2)]
    [InlineData(50, false, 2)]
    public void A_range_search_finds_the_range_or_its_lower_neighbour(int value, bool isFound, int index)
    {
        Band[] bands = [new(0, 9), new(20, 29), new(30, 39)];

        Assert.Equal(isFound, TryFindObjectWithBinarySearchByIntValue(bands, value, out var band, out var at));
        // ElementAtOrDefault turns index -1 into null, the band expected when nothing lies below
        // the value.
        Assert.Equal((bands.ElementAtOrDefault(index), index), (band, at));
    }

    [Fact]
    public void An_asset_outlives_scene_loads_until_it_is_unloaded_once()
    {
        var (assets, scenes) = (_stage.Stage.Assets, _stage.Stage.Scenes);
        var reference = assets.Register("thing", () => new object());
        scenes.Register("Next", () => new Node());
        var downloader = new AssetsDownloader<object>(_stage.Stage);
        object? loaded = null;

        downloader.LoadAsset(reference, operation => loaded = operation.Result);
        _stage.Settle();
        scenes.Load("Next");
        Assert.Same(loaded, assets.Load<object>("thing"));

        downloader.UnloadAsset(reference, loaded!);
        // The repeated call must find the key gone, which is why the log below holds only one
        // "Release".
        downloader.UnloadAsset(reference, loaded!);
        // The released asset is dropped by a scene load, so one has to come before asking for it
        // again.
        scenes.Load("Next");
        Assert.NotSame(loaded, assets.Load<object>("thing"));
        Assert.Equal(["Unload Assets", "Has Key True", "Release", "Has Key False", "Unload Assets"], _stage.Log.Lines);
    }

    [Fact]
    public void A_failed_asset_load_reaches_its_callback()
    {
        _stage.Log.Expect("Damaged");
        var reference = _stage.Stage.Assets.Register("thing", () => throw new InvalidDataException("Damaged"));
        Task? ended = null;

        new AssetsDownloader<object>(_stage.Stage).LoadAsset(reference, operation => ended = operation);
        _stage.Settle();

        // A callback that never ran leaves null here, which fails the assertion just as a task
        // without a fault would.
        Assert.True(ended?.IsFaulted);
    }

    private sealed record Band(int MinValue, int MaxValue) : IBinaryRangeSearchTarget;

    private sealed record Item(int Number) : IObjectPoolItem
    {
        public List<string> Moves { get; } = [];

        public bool IsInPool { get; set; }

        public void OnRequest() => Moves.Add("out");

        public void OnRelease() => Moves.Add("in");
    }

    private sealed class Builder : IObjectPoolItemBuilder<Item>
    {
        public int Built { get; private set; }

        /// <summary>
        /// The pool is not expected to call this; if it did, the test would fail.
        /// </summary>
        public void SetOnBuildObjectAction(Action<Item> action) => throw new NotSupportedException();

        /// <summary>
        /// The number is the count before the increase, so the first item is 0 and Built equals the
        /// items made so far.
        /// </summary>
        public Item Create() => new(Built++);
    }
}

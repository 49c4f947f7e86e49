/*
 * Pins down the object pool and a handful of stateless helpers: weighted picks, random points,
 * extremes of a sequence, XOR and the program clock. The pool tests follow particular copies
 * through spawn, recycle and destroy, so the order of those calls is what they test. Tests that
 * create game objects or draw random numbers first build their own Runtime, while the others call
 * the helpers directly.
 */
using System.Text;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Olvane;

namespace Game.Tests.Framework;

public class PoolAndUtilityTests
{
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Returns the captured list itself, which callers read after the capture has been disposed. An
    /// assertion that fails inside the action still reaches the test.
    /// </summary>
    private static List<string> CaptureErrors(Action action)
    {
        using var log = new LogCapture(LogLevel.Error);
        action();
        return log.Lines;
    }

    [Fact]
    public void Pool_builds_on_demand_reuses_first_in_first_out_and_refuses_foreign_or_twice_recycled_objects()
    {
        using var runtime = new Runtime();
        var template = new GameObject("Bubble").AddComponent<Marker>();
        var holder = new GameObject("Holder").Transform;
        var pool = new UObjectPool<Marker>();
        var built = 0;
        // Set before CreatePool, or the two copies built in advance would go uncounted.
        pool.Builded = _ => built++;
        pool.CreatePool(template, 2, holder);
        Assert.Equal(2, built);
        // A second CreatePool only logs an error under the new template's name; the first template
        // stays.
        Assert.Contains(CaptureErrors(() => pool.CreatePool(new GameObject("Other").AddComponent<Marker>(), 1, null)), l => l == "Other has already been created!");
        Assert.Same(template, pool.Template);

        var a = pool.Spawn()!;
        var b = pool.Spawn()!;
        var c = pool.Spawn()!;
        // Two spawns use up the copies built in advance and the third builds one more: 2 + 1 = 3.
        Assert.Equal(3, built);
        Assert.Same(holder, a.Transform.Parent);
        Assert.NotSame(template, a);

        // Recycled b first and then a, the reverse of their spawning, so getting b back first
        // shows a queue and not a stack.
        Assert.True(pool.Recycle(b));
        Assert.True(pool.Recycle(a));
        // Already free, a is refused like an object the pool never made; so is the template.
        Assert.Contains(CaptureErrors(() => Assert.False(pool.Recycle(a))), l => l.EndsWith(" not belong to pool!", StringComparison.Ordinal));
        Assert.False(pool.Recycle(template));
        Assert.Same(b, pool.Spawn());
        Assert.Same(a, pool.Spawn());
        Assert.Equal(3, pool.UsedCount);
        Assert.NotNull(c);
    }

    [Fact]
    public void Pool_destroy_spares_objects_in_use_unless_forced_and_spawn_skips_copies_destroyed_from_outside()
    {
        using var runtime = new Runtime();
        var pool = new UObjectPool<GameObject>();
        // With none built in advance, the three spawns below have to build three separate copies.
        pool.CreatePool(new GameObject("Coin"), 0, null);
        var used = pool.Spawn()!;
        var free = pool.Spawn()!;
        var gone = pool.Spawn()!;
        pool.Recycle(free);
        pool.Recycle(gone);

        // Destroyed behind the pool's back while it still waits in the queue, after free.
        EngineObject.Destroy(gone);
        var next = pool.Spawn()!;
        Assert.Same(free, next);
        // Goes to the back of the queue, behind gone, so the next spawn meets the destroyed copy
        // first and has to pass over it.
        pool.Recycle(next);
        var fresh = pool.Spawn()!;
        Assert.NotSame(gone, fresh);
        pool.Recycle(fresh);

        pool.Destroy(free, true);
        // A tick comes before each IsDestroyed check, so a destroy put off to the end of the frame
        // would show by then.
        runtime.Tick(1 / 60f);
        Assert.False(free.IsDestroyed, "a free copy is not destroyed as if it were in use");
        pool.Destroy(false);
        runtime.Tick(1 / 60f);
        Assert.True(free.IsDestroyed);
        Assert.False(used.IsDestroyed);
        // The unforced destroy left used in the pool's books, so it can still be recycled.
        Assert.True(pool.Recycle(used));

        // Takes used out again, as the only copy left to reuse, so the forced destroy below acts
        // on an object in use.
        pool.Spawn();
        pool.Destroy(true);
        runtime.Tick(1 / 60f);
        Assert.True(used.IsDestroyed);
        Assert.Equal(0, pool.UsedCount);
        // Even after a forced destroy the pool can build again from its template.
        Assert.NotNull(pool.Spawn());
    }

    /// <summary>
    /// Weights 1, 0, 3 have running sums 1, 1, 4. Draw 0 is below 1 and gives index 0; draws 1 and
    /// 3 are first exceeded by 4 and give index 2. When no sum exceeds the draw, as with all-zero
    /// or no weights, the result is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 3 }, 0, 0)]
    [InlineData(new[] { 1, 0, 3 }, 1, 2)]
    [InlineData(new[] { 1, 0, 3 }, 3, 2)]
    [InlineData(new[] { 0, 0 }, 0, 0)]
    [InlineData(new int[0], 0, 0)]
    public void Weighted_index_is_the_first_whose_running_sum_exceeds_the_draw(int[] weights, int draw, int expected) =>
        Assert.Equal(expected, UtilTool.IndexFor(weights, draw));

    [Fact]
    public void Weighted_pick_never_returns_a_zero_weight_and_random_points_stay_inside_the_sprite()
    {
        // The fixed seed makes the draws below the same on each run.
        using var runtime = new Runtime(new RuntimeOptions { Seed = 7 });
        for (var i = 0; i < 200; i++)
        {
            Assert.NotEqual(1, UtilTool.RandomIndex(new[] { 1, 0, 3 }));
        }

        Assert.Equal(0, UtilTool.RandomIndex(new[] { 0, 0 }));
        Assert.Equal(0, UtilTool.RandomIndex(Array.Empty<int>()));

        var sr = new GameObject("Region").AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite("region", new Texture("t", 200, 100), new Rect(0, 0, 200, 100), new System.Numerics.Vector2(0.5f, 0.5f));
        sr.Transform.Position = new System.Numerics.Vector3(5, -3, 0);
        var bounds = sr.Bounds;
        for (var i = 0; i < 100; i++)
        {
            var p = UtilTool.RandomPoint(sr);
            Assert.InRange(p.X, bounds.XMin, bounds.XMax);
            Assert.InRange(p.Y, bounds.YMin, bounds.YMax);
        }
    }

    [Fact]
    public void Extremes_pick_the_first_of_equal_keys_and_an_empty_sequence_gives_the_empty_value()
    {
        var words = new[] { "bb", "a", "cc", "d", "eee" };
        Assert.Equal("eee", EnumerableUtility.Max(words, w => (float)w.Length, out var max));
        Assert.Equal(3f, max);
        Assert.Equal("a", EnumerableUtility.Min(words, w => (float)w.Length, out float minF));
        Assert.Equal(1f, minF);
        // The keys are -2, -1, -2, -1 and -3 + 1 = -2, so three words tie for the minimum and the
        // first one, "bb", wins.
        Assert.Equal("bb", EnumerableUtility.Min(words, w => -w.Length + (w == "eee" ? 1 : 0), out int minI));
        Assert.Equal(-2, minI);
        Assert.Equal("cc", EnumerableUtility.FindA(words, w => w.StartsWith('c')));

        var none = Array.Empty<string>();
        // An empty sequence leaves the key at the far end of its range, float.MinValue for Max and
        // int.MaxValue for Min, so tell the case by the null element.
        Assert.Null(EnumerableUtility.Max(none, w => (float)w.Length, out var emptyMax));
        Assert.Equal(float.MinValue, emptyMax);
        Assert.Null(EnumerableUtility.Min(none, w => w.Length, out int emptyMin));
        Assert.Equal(int.MaxValue, emptyMin);
        Assert.Null(EnumerableUtility.FindA(none, _ => true));
    }

    [Fact]
    public void Xor_repeats_the_key_leaves_the_content_alone_undoes_itself_and_refuses_an_empty_key()
    {
        var content = new byte[] { 0, 0, 0 };
        // Zero bytes let the key show through: 1, 2, and then 1 again as the key wraps round.
        Assert.Equal(new byte[] { 1, 2, 1 }, Crypt.XOR(content, new byte[] { 1, 2 }));
        Assert.Equal(new byte[] { 0, 0, 0 }, content);

        var text = Encoding.UTF8.GetBytes("{\"token\":\"青藤\"}");
        // The same key applied twice cancels out. Text and key both hold characters of several
        // bytes, so the round trip works on bytes, not characters.
        Assert.Equal(text, Crypt.XOR(Crypt.XOR(text, "密钥key"), "密钥key"));
        Assert.Empty(Crypt.XOR(Array.Empty<byte>(), "k"));

        Assert.Throws<ArgumentException>(() => Crypt.XOR(content, ""));
        Assert.Throws<ArgumentException>(() => Crypt.XOR(content, Array.Empty<byte>()));
    }

    [Fact]
    public void Program_clock_counts_from_its_first_use_in_this_process_and_does_not_run_backwards()
    {
        // Other tests in the process may have used the clock minutes ago, so the bound is the process's age.
        var processAge = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
        var first = Util.GetCurrentTime();
        // The age was taken just before the clock was read; the extra second covers the gap
        // between the two and any rounding.
        Assert.InRange(first, 0f, (float)processAge + 1f);
        Assert.True(Util.GetCurrentTime() >= first);
    }
}

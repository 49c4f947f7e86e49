/*
 * Checks the wrapper that serves sprites while a task is still building the art library. One test
 * compares its sprites with those of a library built synchronously, another holds the build open
 * to see which requests wait for it, and a third hands in a task that has already failed. Where
 * timing or failure matters, the test passes its own task to the constructor instead of calling
 * Start.
 */
using Desktop.Art;
using Desktop.Art.Families;
using Desktop.Host;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;

namespace Desktop.Tests;

/// <summary>The game's pictures built on a thread of their own while the window opens.</summary>
public class ArtInBackgroundTests
{
    /// <summary>
    /// A wait past this ends in a TimeoutException, so a blocked Provide fails the test instead of
    /// hanging it.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_runtime_gets_every_sprite_as_from_a_library_built_in_place()
    {
        var inPlace = new ArtLibrary();
        CommonArt.RegisterAll(inPlace);
        ArtFamilies.RegisterAll(inPlace, ArtFamilies.DefaultContentRoot);
        inPlace.Build();

        using var runtime = new Runtime();
        runtime.Resources.AddProvider(ArtInBackground.Start(ArtFamilies.DefaultContentRoot).Provide);
        foreach (var path in new[] { "UI/Common/panel_round", "World/Table/table_round", inPlace.Entries.Last().Path })
        {
            var expected = inPlace.Find(path)!;
            var got = runtime.Resources.Load<Sprite>(path);
            Assert.NotNull(got);
            // Rect is the place on the page, so both builds must pack identically, not merely
            // agree on sizes.
            Assert.Equal((expected.Size, expected.Pivot, expected.Rect), (got!.Size, got.Pivot, got.Rect));
            Assert.Equal((expected.Texture!.Width, expected.Texture.Height), (got.Texture!.Width, got.Texture.Height));
        }

        Assert.Null(runtime.Resources.Load<Sprite>("UI/Common/no_such_picture"));
    }

    [Fact]
    public async Task What_the_library_never_answers_is_not_held_up_by_a_build_still_running()
    {
        var never = new TaskCompletionSource<ArtLibrary>();
        var art = new ArtInBackground(never.Task);
        // Runs on a pool thread: a Provide that waited for the unfinished build would otherwise
        // block the test before WaitAsync could bound it.
        var asked = Task.Run(() => art.Provide("Configs/FacilityConfig", typeof(TextAsset)));
        Assert.Null(await asked.WaitAsync(Bound));

        var sprite = Task.Run(() => art.Provide("UI/Common/white", typeof(Sprite)));
        Assert.False(sprite.IsCompleted);
        var lib = new ArtLibrary();
        CommonArt.RegisterAll(lib);
        lib.Build();
        never.SetResult(lib);
        Assert.IsType<Sprite>(await sprite.WaitAsync(Bound));
    }

    [Fact]
    public void A_build_that_failed_throws_its_own_error_where_the_pictures_are_asked_for()
    {
        var art = new ArtInBackground(Task.FromException<ArtLibrary>(new ArgumentException("Art registered twice: UI/Common/white")));
        Assert.True(art.Failed);
        // Assert.Throws wants the exact type, so an AggregateException wrapped around the build's
        // error would fail here.
        var e = Assert.Throws<ArgumentException>(() => art.Library);
        Assert.Contains("registered twice", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => art.Provide("UI/Common/white", typeof(Sprite)));
    }
}

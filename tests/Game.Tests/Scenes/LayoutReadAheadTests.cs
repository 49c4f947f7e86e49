using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Scenes;

/// <summary>
/// The layout read ahead on another core is taken by the install instead of being read twice; a reading ahead that
/// gave anything else leaves the install reading the store's own.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class LayoutReadAheadTests : IDisposable
{
    private static readonly string Shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", RestaurantLayout.ResourcePath + ContentCheck.BlobExtension));

    // A copy of the shipped layout with a cell size of its own, so no other test's reading of the shipped one takes it.
    private readonly string own = Shipped.Replace("{\"cellSize\":0.25,", "{\"cellSize\":0.375,", StringComparison.Ordinal);
    private readonly string folder = Directory.CreateTempSubdirectory("layout-ahead-").FullName;
    private readonly Runtime runtime = new();

    public LayoutReadAheadTests()
    {
        Assert.NotEqual(Shipped, own);
        var blob = Path.Combine(folder, RestaurantLayout.ResourcePath + ContentCheck.BlobExtension);
        Directory.CreateDirectory(Path.GetDirectoryName(blob)!);
        File.WriteAllText(blob, own);
        runtime.Resources.AddBlobRoot(folder);
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_layout_taken_from_a_read_ahead_of_the_same_text_is_the_one_the_store_holds()
    {
        RestaurantLayout.ReadAhead(() => own);
        var taken = RestaurantLayout.LoadShared(runtime.Resources)!;
        Assert.Equal(0.375f, taken.CellSize);
        Assert.Equal(RestaurantLayout.Load(runtime.Resources)!.ToJson(), taken.ToJson());
    }

    public static TheoryData<string, Func<string>> ReadsAheadNotTaken => new()
    {
        { "another text", () => Shipped.Replace("{\"cellSize\":0.25,", "{\"cellSize\":0.5,", StringComparison.Ordinal) },
        { "a file that cannot be read", () => throw new IOException("gone") },
        { "text that is not a layout", () => "{\"cellSize\":" },
    };

    [Theory]
    [MemberData(nameof(ReadsAheadNotTaken))]
    public void A_read_ahead_that_gave_something_else_leaves_the_layout_read_from_the_store(string what, Func<string> read)
    {
        RestaurantLayout.ReadAhead(read);
        var layout = RestaurantLayout.LoadShared(runtime.Resources);
        Assert.True(layout is { CellSize: 0.375f }, what);
    }
}

using Desktop.Art;
using Desktop.Art.Families;
using Engine.Rendering;

namespace Desktop.Host;

/// <summary>
/// The game's pictures registered and placed on their pages on a thread of their own, started before the window
/// opens: what the window system and the driver take to open a window on the main thread is the time the art takes
/// on another core. Whatever first needs a sprite, or the window its pages, waits for the build there.
/// </summary>
public sealed class ArtInBackground
{
    private readonly Task<ArtLibrary> build;

    internal ArtInBackground(Task<ArtLibrary> build)
    {
        this.build = build;
    }

    /// <summary>Starts the build of every picture, the ones drawn in code and the table families' from <paramref name="contentRoot"/>.</summary>
    public static ArtInBackground Start(string contentRoot) =>
        new(Task.Factory.StartNew(
            () =>
            {
                var art = new ArtLibrary();
                CommonArt.RegisterAll(art);
                ArtFamilies.RegisterAll(art, contentRoot);
                art.Build();
                return art;
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default));

    /// <summary>Whether the build ended with an exception (which <see cref="Library"/> throws).</summary>
    public bool Failed => build.IsFaulted;

    /// <summary>The built library, once the build is done; a build that failed throws its own exception here.</summary>
    public ArtLibrary Library => build.GetAwaiter().GetResult();

    /// <summary>
    /// For <see cref="Engine.Resources.ResourceStore.AddProvider"/>: waits for the build on the first sprite asked
    /// for; what the library never answers (tables, templates) is not held up by it.
    /// </summary>
    public object? Provide(string path, Type type) =>
        type == typeof(Sprite) || type == typeof(object) ? Library.Provide(path, type) : null;
}

using Engine.Services;
using FontStashSharp;

namespace Desktop.Text;

/// <summary>
/// The fonts text is drawn with, in lookup order: DejaVu Sans for Latin and digits, then Droid Sans Fallback for
/// Chinese. A path in the settings replaces a default path.
/// </summary>
public sealed class FontChain
{
    public const string LatinSettingKey = "desktop.font.latin";
    public const string CjkSettingKey = "desktop.font.cjk";

    public static readonly FontSource Latin = new(
        LatinSettingKey, "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "fonts-dejavu-core");

    public static readonly FontSource Cjk = new(
        CjkSettingKey, "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", "fonts-droid-fallback");

    private FontChain(FontSystem system, IReadOnlyList<string> paths)
    {
        System = system;
        Paths = paths;
    }

    public FontSystem System { get; }

    public IReadOnlyList<string> Paths { get; }

    /// <summary>Loads the chain; throws <see cref="FontMissingException"/> naming the package to install.</summary>
    public static FontChain Load(SettingsStore? settings, IReadOnlyList<FontSource>? sources = null)
    {
        sources ??= new[] { Latin, Cjk };
        return FromPaths(sources, PathsOf(settings, sources));
    }

    /// <summary>
    /// Reads the paths from the settings now and loads the fonts on another core, while the game is installed; the
    /// task throws <see cref="FontMissingException"/> as <see cref="Load"/> does.
    /// </summary>
    public static Task<FontChain> LoadAhead(SettingsStore? settings, IReadOnlyList<FontSource>? sources = null)
    {
        sources ??= new[] { Latin, Cjk };
        var paths = PathsOf(settings, sources);
        return Task.Run(() => FromPaths(sources, paths));
    }

    private static string[] PathsOf(SettingsStore? settings, IReadOnlyList<FontSource> sources)
    {
        var paths = new string[sources.Count];
        for (var i = 0; i < paths.Length; i++)
        {
            paths[i] = sources[i].Resolve(settings);
        }

        return paths;
    }

    private static FontChain FromPaths(IReadOnlyList<FontSource> sources, string[] paths)
    {
        var system = new FontSystem(new FontSystemSettings
        {
            // A page of 512 holds the glyphs of the busy hall with its HUD and bubbles; a full one is followed by
            // another, so a bigger first page would only cost memory that stays empty (a page of 1024 is 4 MiB).
            TextureWidth = 512,
            TextureHeight = 512,
            PremultiplyAlpha = true,
            FontResolutionFactor = 1f,
        });
        for (var i = 0; i < sources.Count; i++)
        {
            system.AddFont(ReadFont(sources[i], paths[i]));
        }

        return new FontChain(system, paths);
    }

    private static byte[] ReadFont(FontSource source, string path)
    {
        var overridden = path != source.DefaultPath;
        var hint = overridden
            ? $"Fix or remove the setting \"{source.SettingKey}\" to use the default, {source.DefaultPath} from the Debian package {source.Package}."
            : $"Install the Debian package {source.Package} (sudo apt-get install {source.Package}), or set \"{source.SettingKey}\" in settings.json to a .ttf file.";
        if (path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
        {
            throw new FontMissingException($"Font collections (.ttc) cannot be read: {path}. Use a single .ttf file. {hint}");
        }

        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < 12)
            {
                throw new FontMissingException($"Font file is not a TrueType font: {path}. {hint}");
            }

            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontMissingException($"Font file not found or unreadable: {path}. {hint}");
        }
    }
}

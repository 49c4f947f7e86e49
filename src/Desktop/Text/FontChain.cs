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
        var system = new FontSystem(new FontSystemSettings
        {
            // A page of 512 holds the glyphs of the busy hall with its HUD and bubbles; a full one is followed by
            // another, so a bigger first page would only cost memory that stays empty (a page of 1024 is 4 MiB).
            TextureWidth = 512,
            TextureHeight = 512,
            PremultiplyAlpha = true,
            FontResolutionFactor = 1f,
        });
        var paths = new List<string>();
        foreach (var source in sources)
        {
            var path = source.Resolve(settings);
            system.AddFont(ReadFont(source, path));
            paths.Add(path);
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

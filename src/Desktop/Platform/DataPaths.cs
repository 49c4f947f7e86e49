/*
 * Works out the default data folder and the pictures folder from environment variables, with fixed
 * places under the home folder as fallbacks. Both lookups read variables through the optional env
 * function, or the process environment when it is null, and share one rule for finding home. The
 * paths are only computed: neither folder is created or checked for existence.
 */
namespace Desktop.Platform;

/// <summary>Where the game keeps its files: $XDG_DATA_HOME (else ~/.local/share) /qingteng-lane/.</summary>
public static class DataPaths
{
    public const string FolderName = "qingteng-lane";

    public static string DefaultDataFolder(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var xdg = env("XDG_DATA_HOME");

        // Relative values are invalid for XDG variables and are ignored.
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Home(env), ".local", "share");
        return Path.Combine(root, FolderName);
    }

    /// <summary>The XDG pictures folder from user-dirs.dirs, else ~/Pictures.</summary>
    public static string PicturesFolder(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var home = Home(env);
        var config = env("XDG_CONFIG_HOME");
        var dirsFile = Path.Combine(!string.IsNullOrEmpty(config) && Path.IsPathRooted(config) ? config : Path.Combine(home, ".config"), "user-dirs.dirs");
        try
        {
            if (File.Exists(dirsFile))
            {
                foreach (var raw in File.ReadLines(dirsFile))
                {
                    var line = raw.Trim();
                    if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
                    {
                        continue;
                    }

                    // With home /home/ann, the value "$HOME/Images" in quotes becomes
                    // /home/ann/Images.
                    var value = line["XDG_PICTURES_DIR=".Length..].Trim('"');
                    value = value.Replace("$HOME", home, StringComparison.Ordinal);
                    // An entry that is relative, or that is the home folder itself, is passed over
                    // and the scan goes on, so the first usable entry wins.
                    if (Path.IsPathRooted(value) && value.TrimEnd('/') != home.TrimEnd('/'))
                    {
                        return value;
                    }
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        // Also reached when the file is missing or reading it fails, since the lookup must still
        // give a folder.
        return Path.Combine(home, "Pictures");
    }

    private static string Home(Func<string, string?> env)
    {
        var home = env("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}

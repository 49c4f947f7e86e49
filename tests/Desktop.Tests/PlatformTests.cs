/*
 * Checks the answers the desktop layer gets from the system: where data and pictures go, which
 * language the device has, and which addresses may be opened. Environment lookups are passed in as
 * functions, so a test supplies its own variables and leaves the process's real ones alone. Tests
 * that need files work in temporary folders and delete them in a finally block.
 */
using Desktop.Platform;

namespace Desktop.Tests;

public class PlatformTests
{
    // The game tells the player when nothing opened the page, so the answer must say whether the opener ran.
    [Theory]
    [InlineData("true", "https://pages.example/qtx", true)]
    [InlineData("qingteng-no-such-opener", "https://pages.example/qtx", false)]
    [InlineData("true", "file:///etc/passwd", false)]
    public void Opening_an_address_answers_whether_the_system_opener_took_it(string opener, string url, bool opened)
    {
        var folder = Directory.CreateTempSubdirectory("ql-open").FullName;
        try
        {
            // The `true` command exits with success and opens nothing, so it stands for a working
            // opener. In the third row it would succeed as well, so the false must come from the
            // address being refused.
            var platform = new DesktopPlatform(folder, folder) { Opener = opener };
            Assert.Equal(opened, platform.OpenUrl(url));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used. A relative, empty or unset one falls back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/x", "/home/p", "/data/x/qingteng-lane")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/qingteng-lane")]
    [InlineData("", "/home/p", "/home/p/.local/share/qingteng-lane")]
    [InlineData(null, "/home/p", "/home/p/.local/share/qingteng-lane")]
    public void The_data_folder_follows_XDG_data_home(string? xdg, string home, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, DataPaths.DefaultDataFolder(Env));
    }

    [Fact]
    public void The_pictures_folder_comes_from_user_dirs_else_home_Pictures()
    {
        var home = Directory.CreateTempSubdirectory("ql-home").FullName;
        try
        {
            string? Env(string name) => name == "HOME" ? home : null;
            // Asked before the settings file exists, which gives the fallback. The second half
            // writes the file and asks again, so the answer must not be kept from the first call.
            Assert.Equal(Path.Combine(home, "Pictures"), DataPaths.PicturesFolder(Env));

            Directory.CreateDirectory(Path.Combine(home, ".config"));
            // $HOME in the file has to be replaced by the HOME of the passed-in lookup, here the
            // temporary folder.
            File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "# made by xdg-user-dirs\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
            Assert.Equal(home + "/Bilder", DataPaths.PicturesFolder(Env));
        }
        finally
        {
            Directory.Delete(home, true);
        }
    }

    /// <summary>
    /// The first variable that is not empty decides, in the order LC_ALL, LC_MESSAGES, LANG, and
    /// anything from "." or "@" on is cut off. C and POSIX name no language and give an empty
    /// string, but they still decide: POSIX in LC_ALL hides zh_TW in LANG.
    /// </summary>
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "zh_CN")]
    [InlineData("fr_FR@euro", "de_DE.UTF-8", "zh_CN.UTF-8", "fr_FR")]
    [InlineData("", "ja_JP.eucJP", "zh_CN.UTF-8", "ja_JP")]
    [InlineData(null, null, "C.UTF-8", "")]
    [InlineData("POSIX", null, "zh_TW", "")]
    [InlineData(null, null, "en", "en")]
    [InlineData(null, null, null, "")]
    public void The_device_language_follows_the_POSIX_locale_order_without_encoding(string? all, string? messages, string? lang, string expected)
    {
        string? Env(string name) => name switch { "LC_ALL" => all, "LC_MESSAGES" => messages, "LANG" => lang, _ => null };
        Assert.Equal(expected, new DesktopPlatform("/d", "/p", Env).DeviceLanguage);
    }

    /// <summary>
    /// The scheme decides: http and https pass, while other schemes, plain paths, option-like text
    /// and an empty string do not.
    /// </summary>
    [Theory]
    [InlineData("https://example.test/page?a=1", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_handed_to_the_system_opener(string url, bool opened)
    {
        Assert.Equal(opened, DesktopPlatform.IsWebUrl(url));
    }

    [Theory]
    [InlineData("privacycn.html", true)]
    [InlineData("register-cn.html", true)]
    [InlineData("missing.html", false)]
    [InlineData("../Configs/StarConfig.bytes", false)]
    [InlineData("../../../../../../../../etc/passwd", false)]
    public void Of_local_files_only_the_pages_shipped_with_the_game_are_opened(string name, bool opened)
    {
        // Uri resolves the ".." parts, so "../Configs/StarConfig.bytes" arrives as a plain file
        // address under Content/Configs. The check has to notice that it lies outside Pages, not
        // look for dots.
        var url = new Uri(Path.Combine(AppContext.BaseDirectory, "Content", "Pages", name)).AbsoluteUri;
        Assert.Equal(opened, DesktopPlatform.IsShippedPage(url));
    }
}

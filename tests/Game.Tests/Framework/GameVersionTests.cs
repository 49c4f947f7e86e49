/*
 * Pins down how version texts become comparable numbers and how texts from a server are vetted.
 * Each theory runs the parser under a log capture, so the result and the warning are checked
 * together. A further test compares parsed versions with each other, to show that tags do not
 * disturb their order.
 */
using Engine.Services;

namespace Game.Tests.Framework;

public class GameVersionTests
{
    /// <summary>
    /// Each part weighs a thousand times the next: 2.6.1 is 2 * 1000000 + 6 * 1000 + 1 = 2006001.
    /// An empty part takes no place, so "2..6" reads as 2.6, while a space without a dot ends the
    /// number, so "2 6" is 2000000 with "6" left over.
    /// </summary>
    [Theory]
    [InlineData("2.6.1", 2006001, null)]
    [InlineData("2..6", 2006000, null)]
    [InlineData(" 2.6.1 ", 2006001, null)]
    [InlineData("2. 6 .1", 2006001, null)]
    [InlineData("2.6.1.", 2006001, null)]
    [InlineData("2.6.1-beta", 2006001, "-beta")]
    [InlineData("2.6.1 beta 3", 2006001, "beta 3")]
    [InlineData("2.6.1.beta", 2006001, ".beta")]
    [InlineData("2.6-rc.1", 2006000, "-rc.1")]
    [InlineData("2 6", 2000000, "6")]
    [InlineData("beta", 0, "beta")]
    public void A_version_counts_its_leading_dotted_numbers_and_logs_what_follows_them(string version, long expected, string? leftOut)
    {
        using var log = new LogCapture(LogLevel.Warning);
        Assert.Equal(expected, GameVersion.ToVersion(version));
        if (leftOut == null)
        {
            Assert.Empty(log.Lines);
        }
        else
        {
            var line = Assert.Single(log.Lines);
            Assert.Contains("\"" + leftOut + "\"", line, StringComparison.Ordinal);
            Assert.Contains(version, line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_tagged_build_is_not_taken_for_an_older_or_newer_version_than_its_release()
    {
        Assert.Equal(GameVersion.ToVersion("2.6.1"), GameVersion.ToVersion("2.6.1-beta"));
        Assert.True(GameVersion.ToVersion("2.6.1-beta") < GameVersion.ToVersion("2.6.2"));
        // 2.10.0 gives 2010000 and 2.9.9 gives 2009009, so parts compare as numbers; as text,
        // "2.10" would sort before "2.9".
        Assert.True(GameVersion.ToVersion("2.10.0 (build 7)") > GameVersion.ToVersion("2.9.9"));
    }

    /// <summary>
    /// Null and empty count as nothing sent and pass without a warning. Text that is present but
    /// does not fit is also kept as empty, yet logged. With the flag off only a whole, unsigned
    /// number passes, so "1.5" and "-1" are refused.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", true, "1.2.10", false)]
    [InlineData("", true, "", false)]
    [InlineData(null, true, "", false)]
    [InlineData("2.6.1-beta", true, "", true)]
    [InlineData("v9", true, "", true)]
    [InlineData("...", true, "", true)]
    [InlineData("1770000000", false, "1770000000", false)]
    [InlineData("1.5", false, "", true)]
    [InlineData("yesterday", false, "", true)]
    [InlineData("-1", false, "", true)]
    public void A_server_text_that_is_not_a_version_or_a_time_is_logged_and_kept_as_none(string? text, bool isVersion, string kept, bool logged)
    {
        using var log = new LogCapture(LogLevel.Warning);
        Assert.Equal(kept, GameVersion.Sanitised(text, isVersion, "latest"));
        Assert.Equal(logged, log.Lines.Exists(l => l.Contains("latest", StringComparison.Ordinal) && l.Contains("treated as absent", StringComparison.Ordinal)));
    }
}

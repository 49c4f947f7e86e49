/*
 * Checks how a desktop account moves between two settings stores: Seal turns the origin's account
 * into a code and a password, and Adopt opens the pair into the taker. The first test makes login
 * codes with WX_SDK.NewCode around the move and reads from them which keys and nonce the taker
 * then signs with. The second hands Adopt damaged, mistyped and older input and compares the
 * taker's settings before and after. The stores are built inside each test, apart from the
 * runtime's own.
 */
using System.Globalization;
using Engine.Core;
using Engine.Services;
using WXSDK;

namespace Game.Tests.Services;

/// <summary>The desktop account sealed in a carry code with a password, and taken over by another data folder.</summary>
public sealed class DesktopAccountCarryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every inline case gets a
    /// runtime of its own, made current first and disposed after.
    /// </summary>
    private readonly Runtime runtime = new(new RuntimeOptions { WaitForAnswers = false });

    public DesktopAccountCarryTests() => runtime.MakeCurrent();

    public void Dispose() => runtime.Dispose();

    // A code made before carry codes had their check, with its password.
    private const string UncheckedCode = "wxcarry1.AAECAwQFBgcICQoLDA0OD2RlZmdoaWprbG1ub4L5-_22TY0cA0iJA8wh3VJKpbkxP39-1MSZikpR2p60RuicpvsLNc7oCHau8NBeluv2T10T2I1yHOex0kUQD067-5gPynYseA";
    private const string UncheckedPassword = "K7MPQ-3RTWX";

    /// <summary>
    /// A login code splits at its dots into head, folder key, folder signature, account key and
    /// endorsement, so the account's key is at index 3 and the folder's at index 1.
    /// </summary>
    private static string AccountKey(string loginCode) => loginCode.Split('.')[3];

    private static string FolderKey(string loginCode) => loginCode.Split('.')[1];

    /// <summary>
    /// The head ends in the nonce as 16 hex digits: an ending of 00000000000003e8 reads as 1000.
    /// </summary>
    private static long Nonce(string loginCode) => long.Parse(loginCode.Split('.')[0][^16..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    // The origin's clock ran a day ahead: the taker's codes must still pass the last nonce the server saw.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_carried_account_is_endorsed_by_the_origins_key_signs_with_the_takers_own_and_its_next_nonce_passes_both_folders_last(bool takerAhead)
    {
        var origin = new SettingsStore(null);
        var ahead = (long)(DateTime.UtcNow.AddDays(1) - DateTime.UnixEpoch).TotalMilliseconds;
        var originCode = WX_SDK.NewCode(origin);
        // This must follow NewCode, which stores a nonce of its own. The value is a day, or
        // 86,400,000 ms, past the clock, so a next nonce taken from the clock alone would fail the
        // check below.
        origin.SetString(WX_SDK.NonceKey, ahead.ToString("x16", CultureInfo.InvariantCulture));
        var taker = new SettingsStore(null);
        // Gives the taker an account and a folder key of its own, so adopting has to replace the
        // one and keep the other.
        WX_SDK.NewCode(taker);
        if (takerAhead)
        {
            // One second past the origin's, so in this case the larger nonce is the taker's and
            // copying the origin's would step backwards.
            taker.SetString(WX_SDK.NonceKey, (ahead + 1000).ToString("x16", CultureInfo.InvariantCulture));
        }

        var (code, password) = DesktopAccountCarry.Seal(origin);
        Assert.Equal(DesktopAccountCarry.Outcome.Adopted, DesktopAccountCarry.Adopt(taker, code, password));

        Assert.Equal(origin.GetString(WX_SDK.AccountKey), taker.GetString(WX_SDK.AccountKey));
        var takerCode = WX_SDK.NewCode(taker);
        Assert.Equal(AccountKey(originCode), AccountKey(takerCode));
        Assert.NotEqual(FolderKey(originCode), FolderKey(takerCode));
        Assert.True(Nonce(takerCode) > (takerAhead ? ahead + 1000 : ahead), "the next nonce is past both folders' last");
        // The comparison ignores case because the secrets are hex, which would be as readable in
        // capitals.
        foreach (var plain in new[] { origin.GetString(WX_SDK.SecretKey), origin.GetString(WX_SDK.AccountKey), origin.GetString(WX_SDK.FolderSecretKey) })
        {
            Assert.DoesNotContain(plain, code, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Theory]
    [InlineData("typed in lower case, with spaces", DesktopAccountCarry.Outcome.Adopted)]
    [InlineData("a wrong password", DesktopAccountCarry.Outcome.WrongPassword)]
    [InlineData("a short password", DesktopAccountCarry.Outcome.WrongPassword)]
    [InlineData("one letter of the code changed", DesktopAccountCarry.Outcome.NotACode)]
    [InlineData("its last letter changed", DesktopAccountCarry.Outcome.NotACode)]
    [InlineData("the code cut short", DesktopAccountCarry.Outcome.NotACode)]
    [InlineData("a code from before the check, with its password", DesktopAccountCarry.Outcome.Adopted)]
    [InlineData("a code from before the check, with a wrong password", DesktopAccountCarry.Outcome.WrongPassword)]
    [InlineData("the login token pasted instead", DesktopAccountCarry.Outcome.NotACode)]
    [InlineData("nothing pasted", DesktopAccountCarry.Outcome.NotACode)]
    public void A_carry_code_opens_only_whole_and_with_its_password_and_a_refused_one_changes_nothing(string how, DesktopAccountCarry.Outcome expected)
    {
        var origin = new SettingsStore(null);
        var (code, password) = DesktopAccountCarry.Seal(origin);
        var taker = new SettingsStore(null);
        WX_SDK.NewCode(taker);
        // Taken after NewCode, so a refused code is tested against an account that exists and
        // could be lost.
        var before = (taker.GetString(WX_SDK.AccountKey), taker.GetString(WX_SDK.SecretKey), taker.GetString(WX_SDK.NonceKey));

        // Puts A at the position, or B where an A already stands, so the text always differs from
        // the one given.
        static string Changed(string text, int at) => text[..at] + (text[at] == 'A' ? 'B' : 'A') + text[(at + 1)..];
        // Only the password is put in lower case; the code keeps its case and gains blanks and a
        // line break around it. The last arm serves the nothing-pasted case and would also catch a
        // misspelt case name.
        var (typedCode, typedPassword) = how switch
        {
            "typed in lower case, with spaces" => ("  " + code + "\n", " " + password.ToLowerInvariant().Replace("-", " - ", StringComparison.Ordinal)),
            "a wrong password" => (code, (password[0] == 'A' ? "B" : "A") + password[1..]),
            "a short password" => (code, password[..9]),
            "one letter of the code changed" => (Changed(code, code.Length - 40), password),
            "its last letter changed" => (Changed(code, code.Length - 1), password),
            "a code from before the check, with its password" => (UncheckedCode, UncheckedPassword),
            "a code from before the check, with a wrong password" => (UncheckedCode, "K7MPQ-3RTWY"),
            "the code cut short" => (code[..^4], password),
            "the login token pasted instead" => ("tk-7f3a9c2e5b1d4068", password),
            _ => ("", password),
        };

        Assert.Equal(expected, DesktopAccountCarry.Adopt(taker, typedCode, typedPassword));
        var after = (taker.GetString(WX_SDK.AccountKey), taker.GetString(WX_SDK.SecretKey), taker.GetString(WX_SDK.NonceKey));
        if (expected == DesktopAccountCarry.Outcome.Adopted)
        {
            // The older code was not sealed from this test's origin, so its secret is compared
            // with a fixed value instead.
            Assert.Equal(how.StartsWith("a code from before", StringComparison.Ordinal) ? "252d6156fb1f443d61ac2a7bdd272676b750f19e596e78d53e1ad271a9c1d597" : origin.GetString(WX_SDK.SecretKey), after.Item2);
        }
        else
        {
            Assert.Equal(before, after);
        }
    }
}

/*
 * Checks the login codes WX_SDK.NewCode makes from a settings store, and what it leaves there: the
 * account's id, its secret and the folder's secret. Two tests call NewCode directly, on an empty
 * store and on one that holds only an id. The third goes through the bridge component's Login and
 * watches the log while a worker thread answers. All of them use the settings of the one runtime
 * made for the test.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Services;
using WXSDK;

namespace Game.Tests.Services;

/// <summary>The desktop account's login codes: each signed with the secret the account keeps beside its id.</summary>
public sealed class DesktopLoginCodeTests : IDisposable
{
    // The head, the folder's key and signature, the account's key and its endorsement of the folder's.
    private static readonly Regex Code = new("^wxdesk-([0-9a-f]{32})-([0-9a-f]{16})\\.([A-Za-z0-9_-]+)\\.([A-Za-z0-9_-]{86})\\.([A-Za-z0-9_-]+)\\.([A-Za-z0-9_-]{86})$");

    // The bridge answers on a worker thread at once, as in the window that follows real time: these tests watch
    // that hand-over from the test's own thread, without frames.
    private readonly Runtime runtime = new(new RuntimeOptions { WaitForAnswers = false });

    public DesktopLoginCodeTests() => runtime.MakeCurrent();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_new_machine_makes_an_id_and_a_secret_and_signs_codes_whose_nonce_only_grows()
    {
        var settings = runtime.Settings;
        // ToArray fixes the three codes; left lazy, the query would make new ones for each
        // assertion below.
        var codes = Enumerable.Range(0, 3).Select(_ => Code.Match(WX_SDK.NewCode(settings))).ToArray();

        // The pattern also checks sizes: 86 letters of unpadded base64url are a 64-byte signature.
        Assert.All(codes, c => Assert.True(c.Success, "a code in the desktop form: " + c.Value));
        var id = settings.GetString(WX_SDK.AccountKey);
        var secret = settings.GetString(WX_SDK.SecretKey);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Matches("^[0-9a-f]{64}$", secret);
        Assert.All(codes, c => Assert.Equal(id, c.Groups[1].Value));
        // Both public keys stay the same over the three codes while the nonce moves on, and the
        // next check shows that folder and account do not share one key.
        Assert.Single(codes.Select(c => c.Groups[3].Value).Distinct());
        Assert.Single(codes.Select(c => c.Groups[5].Value).Distinct());
        Assert.NotEqual(codes[0].Groups[3].Value, codes[0].Groups[5].Value);
        Assert.Matches("^[0-9a-f]{64}$", settings.GetString(WX_SDK.FolderSecretKey));
        var nonces = codes.Select(c => Convert.ToInt64(c.Groups[2].Value, 16)).ToArray();
        Assert.True(nonces[0] < nonces[1] && nonces[1] < nonces[2], "each nonce is past the last: " + string.Join(", ", nonces));
        Assert.All(codes, c => Assert.DoesNotContain(secret, c.Value, StringComparison.Ordinal));
    }

    [Fact]
    public void An_account_made_before_codes_were_signed_keeps_its_id_and_gets_a_secret_on_first_use()
    {
        var settings = runtime.Settings;
        const string Id = "0123456789abcdef0123456789abcdef";
        // Set before the first code, so NewCode finds an id without a secret and must add the
        // secret without replacing the id.
        settings.SetString(WX_SDK.AccountKey, Id);

        var code = WX_SDK.NewCode(settings);

        Assert.StartsWith("wxdesk-" + Id + "-", code, StringComparison.Ordinal);
        Assert.Equal(Id, settings.GetString(WX_SDK.AccountKey));
        var secret = settings.GetString(WX_SDK.SecretKey);
        Assert.Matches("^[0-9a-f]{64}$", secret);
        // A second code with the same account key shows that the stored secret is used again; a
        // new one each time would change the key.
        Assert.Equal(Code.Match(code).Groups[5].Value, Code.Match(WX_SDK.NewCode(settings)).Groups[5].Value);
        Assert.Equal(secret, settings.GetString(WX_SDK.SecretKey));
    }

    [Fact]
    public void A_login_through_the_bridge_logs_neither_the_secret_nor_the_code()
    {
        var lines = new List<string>();
        // Lines can arrive from the bridge's worker thread, so the list is locked both here and
        // where it is read.
        using (Log.Watch((_, line) =>
        {
            lock (lines)
            {
                lines.Add(line);
            }
        }))
        {
            // Not 64 hex digits, so the login has to replace it and log that it did, which gives
            // the checks below a line that could leak the old value.
            runtime.Settings.SetString(WX_SDK.SecretKey, "not a secret");
            runtime.Settings.SetString(WX_SDK.AnswerKey, WX_SDK.AnswerAccept);
            var bridge = new GameObject("SDK").AddComponent<WX_SDK>();
            runtime.Tick(1 / 60f);
            bridge.Login();
            // No frame is ticked while waiting, so the flag has to be cleared by the worker thread
            // itself; ten seconds is the limit before the test fails.
            Assert.True(SpinWait.SpinUntil(() => !bridge.isLogining, TimeSpan.FromSeconds(10)), "the bridge answers");
            Assert.NotNull(bridge.code);
        }

        var secret = runtime.Settings.GetString(WX_SDK.SecretKey);
        var folderSecret = runtime.Settings.GetString(WX_SDK.FolderSecretKey);
        Assert.Matches("^[0-9a-f]{64}$", secret);
        lock (lines)
        {
            Assert.DoesNotContain(lines, l => l.Contains(folderSecret, StringComparison.Ordinal));
            // Shows that the watch did catch the bridge's lines, without which the absence checks
            // would pass on an empty list.
            Assert.Contains(lines, l => l.StartsWith("WX_SDK: the setting " + WX_SDK.SecretKey + " is not a login secret", StringComparison.Ordinal));
            // Covers the new secret, the rejected text and, by its prefix, any login code.
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal) || l.Contains("not a secret", StringComparison.Ordinal) || l.Contains("wxdesk-", StringComparison.Ordinal));
        }
    }
}

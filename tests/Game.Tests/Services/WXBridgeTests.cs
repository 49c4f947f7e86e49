/*
 * Logs in through the bridge with its answer preset in the settings, then checks the code it
 * holds, its busy flag and its log lines. The constructor makes a runtime current, starts watching
 * the log and adds the bridge to a new object. Tests then set an answer, call Login and wait for
 * isLogining to drop before reading the code. The remaining tests cover what makes a held code go
 * away: a lost token, or spending that same code.
 */
using Engine.Core;
using Engine.Services;
using Olvane;
using WXSDK;

namespace Game.Tests.Services;

/// <summary>The WeChat bridge answered without its dialog: states, the hand-over between threads and what it logs.</summary>
public sealed class WXBridgeTests : IDisposable
{
    // The bridge answers on a worker thread at once, as in the window that follows real time: these tests watch
    // that hand-over from the test's own thread, without frames.
    private readonly Runtime runtime = new(new RuntimeOptions { WaitForAnswers = false });
    private readonly WX_SDK bridge;
    /// <summary>
    /// Shared between the log watcher and the test thread, so each access takes the lock on the
    /// list itself.
    /// </summary>
    private readonly List<string> lines = new();
    private readonly IDisposable watch;

    public WXBridgeTests()
    {
        runtime.MakeCurrent();
        watch = Log.Watch((_, line) =>
        {
            lock (lines)
            {
                lines.Add(line);
            }
        });
        bridge = new GameObject("SDK").AddComponent<WX_SDK>();
        runtime.Tick(1 / 60f);
    }

    public void Dispose()
    {
        watch.Dispose();
        runtime.Dispose();
    }

    private void Answer(string how) => runtime.Settings.SetString(WX_SDK.AnswerKey, how);

    /// <summary>
    /// Polls the busy flag for up to ten seconds, so a login that never ends fails the test instead
    /// of hanging it.
    /// </summary>
    private void WaitForAnswer() =>
        Assert.True(SpinWait.SpinUntil(() => !bridge.isLogining, TimeSpan.FromSeconds(10)), "the bridge answers");

    [Theory]
    [InlineData(WX_SDK.AnswerAccept, true)]
    [InlineData(WX_SDK.AnswerRefuse, false)]
    [InlineData("", false)]
    public void A_login_drops_the_held_code_is_busy_and_then_answers_with_a_code_or_without(string how, bool gotCode)
    {
        // The first login is accepted so that a code is held; without one, a second login ending
        // with no code would not prove that the old code was dropped.
        Answer(WX_SDK.AnswerAccept);
        bridge.Login();
        WaitForAnswer();
        Assert.NotNull(bridge.code);

        // With no screen to ask on (no panel manager here), an asking login is answered as refused.
        Answer(how);
        bridge.Login();
        // Only the accepted case must still be busy here; a login that yields no code may already
        // have ended.
        Assert.True(bridge.isLogining || !gotCode, "busy until the answer");
        WaitForAnswer();

        Assert.Equal(gotCode, !string.IsNullOrEmpty(bridge.code));
        if (gotCode)
        {
            Assert.StartsWith(WX_SDK.CodePrefix, bridge.code, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_reader_that_sees_the_login_ended_also_sees_its_code()
    {
        Answer(WX_SDK.AnswerAccept);
        // The order under test is a race between threads, so it is repeated: the bridge has to
        // store the code before it clears isLogining, or some round reads a missing code.
        for (var i = 0; i < 300; i++)
        {
            bridge.Login();
            // Spins tightly instead of using WaitForAnswer, to read the code as soon as possible
            // after the flag drops.
            while (bridge.isLogining)
            {
                Thread.SpinWait(10);
            }

            Assert.False(string.IsNullOrEmpty(bridge.code), "login " + i + " ended with its code in view");
        }
    }

    [Fact]
    public void Each_login_gives_a_fresh_code_of_the_same_account_and_no_line_carries_a_code()
    {
        Answer(WX_SDK.AnswerAccept);
        var codes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            bridge.Login();
            WaitForAnswer();
            codes.Add(bridge.code!);
        }

        Assert.Equal(3, codes.Distinct().Count());
        var account = runtime.Settings.GetString(WX_SDK.AccountKey);
        // A code is the prefix, the stored account, a dash and a part that differs by login, so
        // the three share a start yet stay distinct.
        Assert.All(codes, c => Assert.StartsWith(WX_SDK.CodePrefix + account + "-", c, StringComparison.Ordinal));
        lock (lines)
        {
            // Finding the masked success line first shows that logins were logged at all, so the
            // absence of codes and account below means something.
            Assert.Contains(lines, l => l.Contains("onLoginSuccessCallBack : 0 | " + SecretMask.Hidden + " | desktop", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => codes.Exists(c => l.Contains(c, StringComparison.Ordinal)) || l.Contains(account, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_lost_token_drops_the_held_code_so_the_next_login_asks_again()
    {
        Answer(WX_SDK.AnswerAccept);
        bridge.Login();
        WaitForAnswer();
        Assert.NotNull(bridge.code);

        // No frame is ticked before the asserts, so the bridge must react within Send itself.
        MsgCenter<MsgType>.Instance.Send(MsgType.TokenInvalid);

        Assert.Null(bridge.code);
        Assert.False(bridge.isLogining);
    }

    [Fact]
    public void A_code_spent_on_a_server_login_is_forgotten_and_another_code_leaves_it_held()
    {
        Answer(WX_SDK.AnswerAccept);
        bridge.Login();
        WaitForAnswer();
        var code = bridge.code!;

        // The mismatched code goes first, while one is still held; after the matching Spend there
        // would be nothing left to keep.
        bridge.Spend("wxdesk-other");
        Assert.Equal(code, bridge.code);
        bridge.Spend(code);
        Assert.Null(bridge.code);
    }
}

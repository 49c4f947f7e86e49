/*
 * Checks the loading screen's notice, its two buttons and its progress bar. A shared helper builds
 * a runtime on a platform that records opened addresses, instantiates the panel and ticks once.
 * The tests then call the panel directly or tap its buttons through the UI driver, and read the
 * state it exposes. The caller receives the runtime along with the panel and must dispose it.
 */
using Engine.Core;
using Engine.Services;
using Engine.UI.Events;

namespace Game.Tests.Framework;

public class LoadingPanelTests
{
    private static (Runtime Runtime, LoadingPanel Panel) Screen()
    {
        Log.WriteToConsole = false;
        var runtime = new Runtime(new RuntimeOptions { Platform = new NullPlatform() });
        runtime.Scenes.CreateScene("Login");
        PanelTemplates.Register(runtime.Resources);
        var panel = LoadingScreen.Instantiate(runtime);
        // One tick runs before the panel is handed over, so the tests meet it after its first
        // frame.
        runtime.Tick(1 / 60f);
        return (runtime, panel);
    }

    /// <summary>
    /// Each button depends only on its own text: an empty caption hides retry and an empty address
    /// hides the link, in all four combinations.
    /// </summary>
    [Theory]
    [InlineData("", "", false, false)]
    [InlineData("", "https://example.org/update", false, true)]
    [InlineData("重新链接", "", true, false)]
    [InlineData("下次再试", "https://example.org/update", true, true)]
    public void The_notice_shows_only_the_buttons_it_was_given(string button, string url, bool retryShown, bool linkShown)
    {
        var (runtime, panel) = Screen();
        // The tuple does not dispose its members, so the runtime is bound here to be released when
        // the test ends.
        using var _ = runtime;
        Assert.False(panel.IsTipShown);

        panel.Tip("网络链接失败,请检查您的网络配置或稍后重试!", button, url);

        Assert.True(panel.IsTipShown);
        Assert.Equal("网络链接失败,请检查您的网络配置或稍后重试!", panel.TipText);
        Assert.Equal(retryShown, panel.tipBtn!.GameObject.ActiveSelf);
        Assert.Equal(linkShown, panel.skipBtn!.GameObject.ActiveSelf);
        if (retryShown)
        {
            Assert.Equal(button, panel.TipButtonText);
        }
    }

    [Fact]
    public void Retry_closes_the_notice_and_tells_the_listening_task_while_the_link_keeps_it_open()
    {
        var (runtime, panel) = Screen();
        using var _ = runtime;
        var heard = new List<string>();
        panel.OnClick += heard.Add;
        panel.Tip("当前已更新到3.0.0版本", "下次再试", "https://example.org/update");
        var driver = new UiDriver(runtime);

        driver.Tap("LoadingPanel/NetNode/Box/SkipBtn");
        Assert.Equal(new[] { "https://example.org/update" }, ((NullPlatform)runtime.Platform).OpenedUrls);
        Assert.True(panel.IsTipShown);

        // The same tap with a file address must open nothing: the list still holds the one web
        // address from before.
        panel.Tip("当前已更新到3.0.0版本", "下次再试", "file:///etc/passwd");
        driver.Tap("LoadingPanel/NetNode/Box/SkipBtn");
        Assert.Single(((NullPlatform)runtime.Platform).OpenedUrls);

        driver.Tap("LoadingPanel/NetNode/Box/TipBtn");
        Assert.False(panel.IsTipShown);
        // Only the retry tap reached the listener; the two link taps before it raised no event.
        Assert.Equal(new[] { LoadingPanel.ConnectNetClick }, heard);
    }

    [Fact]
    public void The_bar_fills_over_its_time_stops_below_full_and_waits_while_the_start_button_shows()
    {
        var (runtime, panel) = Screen();
        using var _ = runtime;
        Assert.Equal(GameVersion.Application, panel.VersionText);
        Assert.True(Main.isLoading);

        panel.gameBtn!.GameObject.SetActive(true);
        // Thirty ticks of 0.1 make three seconds, in which the bar must not move because the start
        // button is showing.
        for (var i = 0; i < 30; i++)
        {
            runtime.Tick(0.1f);
        }

        Assert.Equal(0f, panel.Progress);
        panel.OnStartGame();
        Assert.True(panel.CanLoad);

        var last = 0f;
        // Eight more seconds pass after the start. The bar may pause but never drop, and it must
        // end at 0.97 or more yet short of 1.
        for (var i = 0; i < 80; i++)
        {
            runtime.Tick(0.1f);
            Assert.True(panel.Progress >= last);
            last = panel.Progress;
        }

        Assert.InRange(panel.Progress, 0.97f, 0.99999f);
        Assert.Equal(panel.Progress, panel.sliderFill!.FillAmount);
    }
}

/*
 * Checks how RemoteConfig.SetData turns JSON text into the configuration that
 * RemoteConfig.Instance returns. Accepted text replaces the whole configuration, while refused
 * text returns false, leaves the current one and logs a warning. The state is static, so it is
 * reset before and after each test, and the shared collection keeps these tests from running
 * beside others in it.
 */
using Engine.Services;
using Game.Tests.Framework;
using TestSupport.Harness;

namespace Game.Tests.Services;

/// <summary>The remote configuration as the server's text replaces it, or fails to.</summary>
[Collection(ProcessState.Collection)]
public sealed class RemoteConfigTests : IDisposable
{
    public RemoteConfigTests() => RemoteConfig.ResetClassWideState();

    public void Dispose() => RemoteConfig.ResetClassWideState();

    [Fact]
    public void A_fetched_configuration_replaces_the_current_one_whole_and_a_missing_key_takes_the_record_default()
    {
        Assert.True(RemoteConfig.SetData("{\"shopAdStarLevel\":4,\"shopAdInterval\":30,\"unselected\":5,\"patchNotes\":\"一\"}"));
        // Leaves out three keys the first text set, so a merge would show: the interval goes from
        // 30 to 60, unselected from 5 to 3 and the notes to empty.
        Assert.True(RemoteConfig.SetData("{\"shopAdStarLevel\":6,\"cdkIDItems\":[{\"cdkey\":\"K\",\"itemId\":[7,8],\"num\":[1,2]}]}"));
        var c = RemoteConfig.Instance;
        Assert.Equal((6, 60f, 3, ""), (c.ShopAdStarLevel, c.ShopAdInterval, c.Unselected, c.PatchNotes));
        Assert.Empty(c.CDKItems);
        var code = Assert.Single(c.CDKIDItems);
        Assert.Equal("K", code.Cdkey);
        Assert.Equal(new[] { 7, 8 }, code.ItemId);
        Assert.Equal(new[] { 1, 2 }, code.Num);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{\"shopAdStarLevel\":\"eight\"}")]
    [InlineData("{\"shopAdStarLevel\":8.5}")]
    [InlineData("{\"unselected\":3")]
    public void A_text_that_is_not_a_configuration_keeps_the_current_one_and_is_logged(string json)
    {
        // Puts a known 4 in place first, so the value read after the refusal can be traced to this
        // call.
        RemoteConfig.SetData("{\"shopAdStarLevel\":4}");
        using var log = new LogCapture(LogLevel.Warning, "RemoteConfig");
        Assert.False(RemoteConfig.SetData(json));
        Assert.Equal(4, RemoteConfig.Instance.ShopAdStarLevel);
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_pass_over_limit_below_one_keeps_the_default_so_loaded_videos_are_not_all_dropped(int unselected)
    {
        using var log = new LogCapture(LogLevel.Warning, "RemoteConfig");
        // A limit below one does not refuse the text: only that field falls back, with one
        // warning, and the star level of 2 beside it still applies.
        Assert.True(RemoteConfig.SetData("{\"unselected\":" + unselected + ",\"shopAdStarLevel\":2}"));
        Assert.Equal((RemoteConfig.DefaultUnselected, 2), (RemoteConfig.Instance.Unselected, RemoteConfig.Instance.ShopAdStarLevel));
        Assert.Single(log.Lines);
    }
}

/*
 * Sends one message type over the shared bus and counts what a panel and its instantiated copy
 * each hear as they are switched on and off.
 */
using Engine.Core;
using Olvane;

namespace Game.Tests.Framework;

/// <summary>The listeners a panel declares once: heard while it is enabled, silent once it is disabled, its own in a copy.</summary>
public sealed class PanelListenTests
{
    [Fact]
    public void A_panel_hears_its_messages_only_while_enabled_and_a_copy_hears_them_as_itself()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        var panel = new GameObject("Panel").AddComponent<Listening>();
        bus.Send(MsgType.StarLevelChange);
        Assert.Equal(1, panel.Heard);

        panel.GameObject.SetActive(false);
        bus.Send(MsgType.StarLevelChange);
        Assert.True(panel.Heard == 1, "a disabled panel hears nothing");
        Assert.Equal(0, bus.ListenerCount(MsgType.StarLevelChange));

        panel.GameObject.SetActive(true);
        var copy = GameObject.Instantiate(panel.GameObject).GetComponent<Listening>()!;
        // Cleared so that the count below is the copy's own, whatever Instantiate carried over
        // from the original's 1.
        copy.Heard = 0;
        bus.Send(MsgType.StarLevelChange);
        // The original goes from 1 to 2 and the copy from 0 to 1; a copied listener still bound to
        // the original would give (3, 0).
        Assert.Equal((2, 1), (panel.Heard, copy.Heard));

        copy.GameObject.SetActive(false);
        bus.Send(MsgType.StarLevelChange);
        Assert.True((panel.Heard, copy.Heard) == (3, 1), "disabling the copy leaves the original listening");
    }

    private sealed class Listening : BaseUI
    {
        public int Heard;

        /// <summary>
        /// The lambda captures this, so a copy counts for itself only through a listener made on
        /// the copy.
        /// </summary>
        protected override void Listen(MsgListeners on) => on.On(MsgType.StarLevelChange, () => Heard++);
    }
}

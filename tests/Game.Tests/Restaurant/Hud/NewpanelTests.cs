/*
 * Runs the new-feature popup from opening to hand-over: it is shown for an unlock condition,
 * becomes tappable, is tapped, and hides once its icon has flown to the button. The condition is
 * hung under the home panel, so a player has to be started before Condition is called.
 */
using Engine.Core;
using Engine.UI.Graphics;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Hud;

/// <summary>The new-feature popup: the icon pops up, only then takes a tap, flies to its button and hands over.</summary>
[Collection(ProcessState.Collection)]
public sealed class NewpanelTests
{
    private static ButtonUnlockCondition Condition(string openPanel)
    {
        var home = UIManager.Instance.FindUI<HomePanel>()!;
        var go = new GameObject("ShopBtn", typeof(Engine.UI.RectTransform));
        go.Transform.SetParent(home.Transform, false);
        // Starts hidden, so the ActiveSelf check at the end proves that the flight's end showed
        // the button.
        go.SetActive(false);
        var condition = go.AddComponent<ButtonUnlockCondition>();
        condition.m_icon = go.AddComponent<Image>();
        condition.m_icon.SpritePath = SpritePaths.Gold;
        condition.m_openPanel = openPanel;
        return condition;
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(Newpanel.FirstPayPanel, false)]
    [InlineData(nameof(StarPanel), true)]
    public void After_the_flight_the_button_shows_and_its_panel_opens_unless_it_has_none(string openPanel, bool opens)
    {
        using var play = PlayHarness.NewPlayer();
        var condition = Condition(openPanel);
        var popup = UIManager.Instance.Show<Newpanel>(UILayer.NewFeature, PanelOptions.Overlay, new Newpanel.Args(condition))!;

        Assert.False(popup.m_btn!.Interactable, "no tap while the icon pops up");
        Assert.Same(condition.m_icon!.Sprite, popup.m_icon!.Sprite);
        play.StepUntil(() => popup.m_btn.Interactable, "the popup takes a tap", 120);

        // The tap turns the button off within the same call, before any frame is stepped.
        popup.OnClick();
        Assert.False(popup.m_btn.Interactable);
        play.StepUntil(() => !popup.GameObject.ActiveInHierarchy, "the icon reached the button", 900);
        Assert.True(condition.GameObject.ActiveSelf, "the button is shown");
        // A panel that is missing and one that is present but disabled both count as not open.
        Assert.Equal(opens, UIManager.Instance.FindUI<StarPanel>() is { IsActiveAndEnabled: true });
    }
}

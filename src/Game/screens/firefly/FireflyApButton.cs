using Engine.Core;

/// <summary>The buy button of one action-point offer: tells the festival screen which offer was tapped.</summary>
public class FireflyApButton : Component
{
    public FireflyPanel? panel;
    public int idx;

    public void OnClick() => panel?.OnBuyAp(idx);
}

using Engine.Core;

/// <summary>
/// A button of the firefly map that carries its number: a stage of the shown map, or the map kind a travel button
/// offers. The template binds the button's tap to <see cref="OnClick"/>, which passes the number on.
/// </summary>
public class FireflyMapButton : Component
{
    public int index;
    public bool isJump;

    public void OnClick()
    {
        var panel = GetComponentInParent<FireflyMapPanel>();
        if (panel == null)
        {
            return;
        }

        if (isJump)
        {
            panel.OnJumpMap(index);
        }
        else
        {
            panel.OnFireflyGamePanel(index);
        }
    }
}

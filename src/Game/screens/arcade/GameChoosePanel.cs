using Engine.Core;

/// <summary>The chooser inside the arcade hub: two game cards that start a game through the hub that opened it.</summary>
public class GameChoosePanel : Component
{
    public StartPS6Panel? panel;

    public void ShowPanel(StartPS6Panel hub)
    {
        panel = hub;
        GameObject.SetActive(true);
    }

    public void HidePanel() => GameObject.SetActive(false);

    public void OnMiningGame() => panel?.OnMiningGame();

    public void OnCardGame() => panel?.OnCardGame();
}

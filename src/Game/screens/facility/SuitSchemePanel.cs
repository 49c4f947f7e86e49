using Engine.Core;

/// <summary>The themed decoration sets, one cell each, over the saved sets.</summary>
public class SuitSchemePanel : Component
{
    public SuitSchemeCell[] suitSchemeCells = Array.Empty<SuitSchemeCell>();

    public void ShowPanel()
    {
        GameObject.SetActive(true);
        foreach (var cell in suitSchemeCells)
        {
            cell.RefreshUI();
        }
    }

    public void HidePanel() => GameObject.SetActive(false);
}

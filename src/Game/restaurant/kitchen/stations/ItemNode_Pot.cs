using Engine.Core;
using Engine.Rendering;

/// <summary>The picture of one soup-base pot, on a bench or a table.</summary>
public class ItemNode_Pot : Component
{
    public SpriteRenderer? spriteRenderer;

    /// <summary>Shows the soup base's kitchen picture, or its third-floor pot.</summary>
    public void SetNodeData(int potId, bool is3F)
    {
        var row = GameDataHelp.Instance.GetFoodConfigById(potId);
        if (row == null || spriteRenderer == null)
        {
            return;
        }

        spriteRenderer.Sprite = Runtime.Resources.Load<Sprite>(is3F ? row.floor3pot : row.sceneIcon);
    }
}

using Engine.Core;
using Engine.Rendering;
using Olvane;

/// <summary>The picture of one dish, on the bench, a table or a conveyor plate.</summary>
public class ItemNode_Food : Component
{
    public SpriteRenderer? spriteRenderer;
    public GameObject? emptyTrans;
    public Sprite[] foodSprites = Array.Empty<Sprite>();

    /// <summary>One of the bench's dish pictures, drawn at random.</summary>
    public void SetFoodData()
    {
        if (spriteRenderer != null && foodSprites.Length > 0)
        {
            spriteRenderer.Sprite = foodSprites[Runtime.Random.Range(0, foodSprites.Length)];
        }
    }

    public void SetFoodData(FoodConfig? foodConfig)
    {
        if (spriteRenderer != null && foodConfig != null)
        {
            spriteRenderer.Sprite = Runtime.Resources.Load<Sprite>(foodConfig.sceneIcon);
        }
    }

    public void SetEmpty() => emptyTrans?.SetActive(true);

    protected override void OnDisable() => emptyTrans?.SetActive(false);
}

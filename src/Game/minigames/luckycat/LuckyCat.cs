using Engine.Core;

/// <summary>The lucky cat in the restaurant: its level-up effect shows exactly while a player level waits to be claimed.</summary>
public class LuckyCat : Component
{
    public GameObject? lvUpEffect;

    protected override void Update()
    {
        if (lvUpEffect == null)
        {
            return;
        }

        var show = LevelManager.Instance.CanUpPlayerLevel();
        if (lvUpEffect.ActiveSelf != show)
        {
            lvUpEffect.SetActive(show);
        }
    }
}

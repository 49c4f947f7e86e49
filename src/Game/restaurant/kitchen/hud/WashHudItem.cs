using Engine.Core;

/// <summary>The wash bubble at a sink: a tap starts its kitchen's wash; it hides while that kitchen washes.</summary>
public class WashHudItem : Component
{
    public bool is3F;

    public void Init(bool value) => is3F = value;

    public void OnWashing()
    {
        if (is3F)
        {
            Kitchen2Manager.Instance.Washing(null);
        }
        else
        {
            KitchenManager.Instance.Washing(null);
        }

        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        var washing = is3F ? Kitchen2Manager.Instance.IsWashing : KitchenManager.Instance.IsWashing;
        if (washing)
        {
            GameObject.SetActive(false);
        }
    }
}

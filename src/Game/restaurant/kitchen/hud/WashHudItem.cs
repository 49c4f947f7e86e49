using Engine.Core;

/// <summary>The wash bubble at a sink: a tap starts its kitchen's wash; it hides while that kitchen washes.</summary>
public class WashHudItem : Component
{
    public bool is3F;

    public void Init(bool value) => is3F = value;

    public void OnWashing()
    {
        FloorKitchens.Of(is3F).Washing(null);

        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        var washing = FloorKitchens.Of(is3F).IsWashing;
        if (washing)
        {
            GameObject.SetActive(false);
        }
    }
}

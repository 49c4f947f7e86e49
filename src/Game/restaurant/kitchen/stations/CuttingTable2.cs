using Engine.Core;
using Engine.Services;
using Engine.World.Figures;

/// <summary>The self-service hall's conveyor counter: its animation keeps pace with the belt.</summary>
public class CuttingTable2 : Component
{
    public const string AnimationName = "animation";

    public Figure?[] skeletonAnims = new Figure?[2];
    public GameObject[] cookFoodEffects = Array.Empty<GameObject>();

    /// <summary>
    /// Plays the animation on both figures unless the first already plays it at that speed; returns the first
    /// one's length, 0 when nothing was started.
    /// </summary>
    public virtual float PlayAnimation(string animName, bool loop, float speed)
    {
        if (string.IsNullOrEmpty(animName))
        {
            return 0f;
        }

        var first = skeletonAnims.Length > 0 ? skeletonAnims[0] : null;
        if (first != null && first.AnimationName == animName)
        {
            var entry = first.AnimationState.Current;
            if (entry == null || entry.TimeScale == speed)
            {
                return 0f;
            }
        }

        try
        {
            if (skeletonAnims.Length > 1)
            {
                skeletonAnims[1]?.Play(animName, loop, speed, 0f);
            }

            return first?.Play(animName, loop, speed, 0f) ?? 0f;
        }
        catch (Exception)
        {
            Log.Error("PlayAnimation Error Role: " + (first?.Data.Name ?? "") + " AnimName: " + animName);
            throw;
        }
    }

    protected override void Update()
    {
        var bonus = RestaurantManager.Instance.currentRestaurant?.GameAttribute.ConveyorSpeed ?? 0f;
        PlayAnimation(AnimationName, true, 1f - bonus);
        var working = Conveyor.Instance.CanCook;
        foreach (var effect in cookFoodEffects)
        {
            if (effect != null && effect.ActiveSelf != working)
            {
                effect.SetActive(working);
            }
        }
    }
}

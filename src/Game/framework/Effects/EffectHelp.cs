using System.Numerics;
using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// Plays short pooled particle effects by resource path at a place for a life time, and gives each back to its
/// pool in the first late step at or after its end time.
/// </summary>
public class EffectHelp : MonoSingleton<EffectHelp>
{
    public List<EffectInfo> effects = new();

    public Transform? PlayEffect(string path, Vector3 pos, float life) =>
        PlayEffect(path, pos, Quaternion.Identity, life, null);

    public Transform? PlayEffect(string path, Transform parent, float life) =>
        PlayEffect(path, parent.Position, FromZAngle(parent.Angle), life, parent);

    public Transform? PlayEffect(string path, Vector3 pos, Transform parent, float life) =>
        PlayEffect(path, pos, FromZAngle(parent.Angle), life, parent);

    /// <summary>Turns the effect so that its local x axis points along <paramref name="forward"/>.</summary>
    public Transform? PlayEffect(string path, Vector3 pos, Vector3 forward, float life, Transform? parent)
    {
        var rotation = forward.X == 0f && forward.Y == 0f
            ? Quaternion.Identity
            : FromZAngle(MathF.Atan2(forward.Y, forward.X) * Mathf.Rad2Deg);
        return PlayEffect(path, pos, rotation, life, parent);
    }

    public Transform? PlayEffect(string path, Vector3 pos, Quaternion rotation, float life, Transform? parent)
    {
        var info = new EffectInfo
        {
            path = path,
            pos = pos,
            rotation = rotation,
            parent = parent,
            recycleTime = Time.Time + life,
        };
        info.Init();
        effects.Add(info);
        return info.effect;
    }

    /// <summary>Ends an effect early; an effect that already ended is ignored.</summary>
    public void Recycle(Transform? effect)
    {
        if (effect == null)
        {
            return;
        }

        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].effect == effect)
            {
                effects.RemoveAt(i);
                ResourcesBuilder.Instance.Recycle(effect.GameObject);
                return;
            }
        }
    }

    protected override void LateUpdate()
    {
        var now = Time.Time;
        for (var i = 0; i < effects.Count; i++)
        {
            var info = effects[i];
            if (info.recycleTime > now)
            {
                continue;
            }

            effects.RemoveAt(i);
            i--;
            if (info.effect.IsAlive() && !info.effect!.GameObject.IsDestroyed)
            {
                ResourcesBuilder.Instance.Recycle(info.effect.GameObject);
            }
            else
            {
                Log.Error("特效异常！" + info.path);
            }
        }
    }

    internal static float ZAngle(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * Mathf.Rad2Deg;

    internal static Quaternion FromZAngle(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
}

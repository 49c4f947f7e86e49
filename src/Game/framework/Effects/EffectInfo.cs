using System.Numerics;
using Engine.Core;

/// <summary>One running pooled effect: where it plays and when it ends.</summary>
public struct EffectInfo
{
    public string path;
    public Vector3 pos;
    public Quaternion rotation;
    public Transform? parent;
    public double recycleTime;
    public Transform? effect;

    /// <summary>Takes an instance from the pools, places it and switches it on.</summary>
    public void Init()
    {
        var go = ResourcesBuilder.Instance.GetGameObject(path);
        if (go == null)
        {
            effect = null;
            return;
        }

        var t = go.Transform;
        t.Position = pos;
        t.Angle = EffectHelp.ZAngle(rotation);
        if (parent != null)
        {
            t.SetParent(parent, worldPositionStays: true);
            t.LocalScale = Vector3.One;
        }

        go.SetActive(true);
        effect = t;
    }
}

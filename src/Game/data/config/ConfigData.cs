using Engine.Resources;

namespace Olvane;

/// <summary>A table asset: the blob of one design table.</summary>
public sealed class ConfigData
{
    private byte[] _datas = Array.Empty<byte>();

    public byte[] Datas
    {
        get => _datas;
        set => _datas = value ?? Array.Empty<byte>();
    }

    /// <summary>The table asset at a resource path of the current runtime, or null when there is none.</summary>
    public static ConfigData? Load(string path)
    {
        var runtime = Engine.Core.Runtime.Current;
        var asset = runtime.Resources.Load<TextAsset>(path);
        return asset == null ? null : new ConfigData { Datas = asset.Bytes };
    }
}

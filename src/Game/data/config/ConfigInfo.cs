namespace Olvane;

/// <summary>Names the resource path of a row class's table asset.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ConfigInfo : Attribute
{
    private readonly string m_path;

    public ConfigInfo(string path)
    {
        m_path = path;
    }

    public string Path => m_path;
}

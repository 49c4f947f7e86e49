/// <summary>Names a bubble's template. Pools are keyed by the class name regardless, so nothing reads it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class HudAttribute : Attribute
{
    public string path;

    public HudAttribute(string path) => this.path = path;
}

namespace Engine.Core;

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed: the test game code uses where an engine would overload ==.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj != null && !obj.IsDestroyed;
}

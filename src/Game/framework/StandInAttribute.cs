/// <summary>
/// Marks a class or member that stands in for behaviour a later piece of work builds: it keeps the name and call
/// the callers need and does the least that keeps play going. Every one is listed in src/Game/STAND_INS.md, and a
/// test keeps that list and these marks in step.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Method | AttributeTargets.Property, Inherited = false)]
public sealed class StandInAttribute : Attribute
{
    public StandInAttribute(string replacedBy) => ReplacedBy = replacedBy;

    /// <summary>What replaces it, in a few words.</summary>
    public string ReplacedBy { get; }
}

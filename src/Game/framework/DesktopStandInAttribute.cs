/// <summary>
/// Marks a local stand-in that stays: the phone or network service it replaces does not exist on the desktop
/// (ad network, analytics, phone-only start-up steps). Listed apart from the temporary ones in src/Game/STAND_INS.md.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Method | AttributeTargets.Property, Inherited = false)]
public sealed class DesktopStandInAttribute : Attribute
{
    public DesktopStandInAttribute(string reason) => Reason = reason;

    /// <summary>Why the desktop keeps the stand-in.</summary>
    public string Reason { get; }
}

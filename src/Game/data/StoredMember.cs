using System.Reflection;

/// <summary>
/// One member as the stored record names it: a field of the record itself, of one of its parts (read and written
/// through the record's member that holds the part) or of a value nested in either.
/// </summary>
internal sealed class StoredMember(string name, FieldInfo field, FieldInfo? part)
{
    public string Name { get; } = name;

    public FieldInfo Field { get; } = field;

    /// <summary>The record's member holding the part this member belongs to; null for a member of its own.</summary>
    public FieldInfo? Part { get; } = part;

    public Type Type => Field.FieldType;

    public object? Get(object target) => Field.GetValue(Part == null ? target : Part.GetValue(target));

    public void Set(object target, object? value) => Field.SetValue(Part == null ? target : Part.GetValue(target), value);
}

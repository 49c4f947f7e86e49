namespace Olvane;

/// <summary>
/// Marks a column whose values name rows of another table; the table check finds every such column and reports each
/// value that names no row. Written by the row generator from the schema's references.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class TableRefAttribute : Attribute
{
    public TableRefAttribute(Type target, TableRefKind kind = TableRefKind.Id)
    {
        Target = target;
        Kind = kind;
    }

    public Type Target { get; }

    public TableRefKind Kind { get; }

    /// <summary>0 stands for "none" in this column rather than for a row.</summary>
    public bool ZeroIsNone { get; init; }
}

/*
 * Finds reference columns by reflection and tests their values, so a column marked with
 * TableRefAttribute is covered without a line of its own here. CheckReferences loads all tables
 * first, since a reference may point to a table later in the list. It then gets the target rows
 * from Find, builds the lookup with Keys and hands each value to Reference, which uses RefId for
 * keys and Ref for positions.
 */
using System.Reflection;
using Olvane;

public static partial class DesignTableCheck
{
    /// <summary>
    /// Every column the schema declares as a reference (<see cref="TableRefAttribute"/> on the row classes): each value
    /// must name a row of its table. References that hold only under a condition of the row stay with their family.
    /// </summary>
    private static void CheckReferences(List<string> p)
    {
        var tables = new List<(Type Type, BaseConfig[] Rows)>();
        // The row class is read from the array itself, because the callback only sees
        // BaseConfig[]. Find compares this type and GetProperties scans it.
        DesignTables.LoadAll((_, rows) => tables.Add((rows.GetType().GetElementType()!, rows)));
        foreach (var (type, rows) in tables)
        {
            foreach (var column in type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                var reference = column.GetCustomAttribute<TableRefAttribute>();
                if (reference == null)
                {
                    continue;
                }

                var target = Find(tables, reference.Target);
                // Null keys tell Reference to test the value against the row count instead of a
                // set.
                var keys = reference.Kind == TableRefKind.Position ? null : Keys(target, reference.Kind);
                foreach (var row in rows)
                {
                    var w = Where(type.Name, row);
                    // A column that is neither int nor int[], or that holds null, matches no case
                    // and is skipped.
                    switch (column.GetValue(row))
                    {
                        case int v:
                            Reference(p, w, column.Name, v, reference, keys, target.Length);
                            break;
                        case int[] values:
                            foreach (var v in values)
                            {
                                Reference(p, w, column.Name, v, reference, keys, target.Length);
                            }

                            break;
                    }
                }
            }
        }
    }

    private static BaseConfig[] Find(List<(Type Type, BaseConfig[] Rows)> tables, Type target)
    {
        foreach (var (type, rows) in tables)
        {
            if (type == target)
            {
                return rows;
            }
        }

        // A target outside DesignTables throws and ends the whole run, unlike bad row data, which
        // is only listed.
        throw new InvalidOperationException($"A reference names {target.Name}, which is not a design table.");
    }

    private static HashSet<int> Keys(BaseConfig[] rows, TableRefKind kind)
    {
        var keys = new HashSet<int>();
        foreach (var r in rows)
        {
            // Rows may share a sub_id, so a group reference holds as soon as one row carries it.
            keys.Add(kind == TableRefKind.Group ? r.sub_id : r.id);
        }

        return keys;
    }

    private static void Reference(List<string> p, string where, string column, int value, TableRefAttribute reference, HashSet<int>? keys, int count)
    {
        // Zero is settled here, which is why Ref below is told not to allow it.
        if (reference.ZeroIsNone && value == 0)
        {
            return;
        }

        if (keys == null)
        {
            Ref(p, where, column, value, count, false);
        }
        else
        {
            RefId(p, where, column, value, keys);
        }
    }
}

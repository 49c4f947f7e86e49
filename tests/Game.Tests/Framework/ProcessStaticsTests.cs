/*
 * Reflects over the game and engine assemblies for static fields that can be reassigned or that
 * hold something changeable, and compares their names with ProcessStatics.Deliberate in both
 * directions. IsMutable judges a field, leaning on IsImmutable, which walks a type's fields
 * recursively; Name and MemberName build the text that must match the list's keys. The theory runs
 * the same IsMutable over the fields of Holder, so a change to the rules shows up there on small
 * known cases.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Game.Tests.Framework;

/// <summary>
/// A restart builds the game anew from the singleton registry; state that lives in a static outlives it. Every
/// mutable static of the game and the engine is one of the deliberate ones below, each with why it may be static.
/// </summary>
public sealed class ProcessStaticsTests
{
    [Fact]
    public void Every_mutable_static_of_the_game_and_the_engine_is_on_the_list_of_deliberate_ones()
    {
        var found = MutableStatics(typeof(GameData).Assembly, typeof(Engine.Core.Runtime).Assembly);
        var problems = new List<string>();
        foreach (var name in found)
        {
            if (!ProcessStatics.Deliberate.ContainsKey(name))
            {
                problems.Add(name + ": a mutable static not on the list; make it instance state or list it with its reason");
            }
        }

        // The reverse check keeps the list exact: an entry whose field was removed, renamed or
        // made immutable fails the test too.
        foreach (var name in ProcessStatics.Deliberate.Keys)
        {
            if (!found.Contains(name))
            {
                problems.Add(name + ": on the list but no longer a mutable static; take it off");
            }
        }

        // Problems are gathered first so that one run reports them all.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(typeof(Holder), nameof(Holder.Count), true)]
    [InlineData(typeof(Holder), nameof(Holder.Numbers), true)]
    [InlineData(typeof(Holder), nameof(Holder.Points), true)]
    [InlineData(typeof(Holder), nameof(Holder.Cache), true)]
    [InlineData(typeof(Holder), nameof(Holder.Box), true)]
    [InlineData(typeof(Holder), "<Hook>k__BackingField", true)]
    [InlineData(typeof(Holder), nameof(Holder.Name), false)]
    [InlineData(typeof(Holder), nameof(Holder.Colour), false)]
    [InlineData(typeof(Holder), nameof(Holder.Style), false)]
    [InlineData(typeof(Holder), nameof(Holder.Frozen), false)]
    [InlineData(typeof(Holder), nameof(Holder.Gate), false)]
    [InlineData(typeof(Holder), nameof(Holder.Seen), true)]
    [InlineData(typeof(Holder), nameof(Holder.Boxed), true)]
    public void A_static_counts_as_mutable_when_it_can_be_set_or_holds_something_that_can_change(Type type, string field, bool mutable)
    {
        // NonPublic is needed for the Hook row, since the backing field of an auto-property is
        // private.
        var f = type.GetField(field, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
        Assert.Equal(mutable, IsMutable(f));
    }

    /// <summary>
    /// Yields names such as "Game.Tests.Framework.ProcessStaticsTests+Holder.Hook". Compiler-made
    /// types are skipped, but backing fields in hand-written types are kept, because that is where
    /// a static auto-property holds its state.
    /// </summary>
    private static HashSet<string> MutableStatics(params Assembly[] assemblies)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (IsCompilerMade(type))
                {
                    continue;
                }

                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (IsMutable(f))
                    {
                        found.Add(Name(type) + "." + MemberName(f));
                    }
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Climbs through the enclosing types, so a type nested inside a generated one is skipped as
    /// well.
    /// </summary>
    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<'))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Goes from cheap to costly: constants pass, anything reassignable fails, then the declared
    /// type is judged, and only for an interface, abstract or object field the value it holds now.
    /// </summary>
    private static bool IsMutable(FieldInfo f)
    {
        if (f.IsLiteral)
        {
            return false;
        }

        // Being reassignable is enough, whatever the type: Count is a plain int and Hook a
        // delegate, and both count as mutable.
        if (!f.IsInitOnly)
        {
            return true;
        }

        var type = f.FieldType;
        if (IsImmutable(type, new HashSet<Type>()))
        {
            return false;
        }

        // Declared as an interface or base class: what it holds decides.
        if ((type.IsInterface || type.IsAbstract || type == typeof(object)) && !f.DeclaringType!.ContainsGenericParameters)
        {
            // A bare object is a lock token: it has no state.
            var value = f.GetValue(null);
            // A null in a readonly field can't change, so it passes. Gate holds a bare object and
            // passes; Boxed holds a List and Seen a HashSet, so both count as mutable.
            return value != null && value.GetType() != typeof(object) && !IsImmutable(value.GetType(), new HashSet<Type>());
        }

        // Reached by arrays, lists and the like, and by interface or base-class fields of open
        // generic types, whose value reflection can't read; those are reported rather than guessed
        // at.
        return true;
    }

    /// <summary>
    /// True only when nothing reachable through the type's fields can change. The visiting set is
    /// shared by the whole recursion, so callers start with an empty one.
    /// </summary>
    private static bool IsImmutable(Type type, HashSet<Type> visiting)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(DateTime)
            || type == typeof(DateTimeOffset) || type == typeof(TimeSpan) || type == typeof(Guid)
            || type == typeof(Regex) || type == typeof(JsonEncodedText) || typeof(Delegate).IsAssignableFrom(type)
            || typeof(MemberInfo).IsAssignableFrom(type))
        {
            return true;
        }

        if (type.IsGenericType)
        {
            // A read-only wrapper is only as immutable as its arguments: FrozenSet<string> passes,
            // ImmutableArray<List<int>> does not. The Frozen name prefix also catches the concrete
            // subclasses met when a field's value is examined.
            var def = type.GetGenericTypeDefinition();
            var wrapsItems = def == typeof(FrozenSet<>) || def == typeof(FrozenDictionary<,>) || def == typeof(ImmutableArray<>)
                || def == typeof(ImmutableList<>) || def == typeof(ImmutableDictionary<,>) || def == typeof(ImmutableHashSet<>)
                || def == typeof(Nullable<>) || type.FullName?.StartsWith("System.ValueTuple`", StringComparison.Ordinal) == true
                || type.FullName?.StartsWith("System.Collections.Frozen.", StringComparison.Ordinal) == true;
            if (wrapsItems)
            {
                return Array.TrueForAll(type.GetGenericArguments(), a => IsImmutable(a, visiting));
            }
        }

        // Our own value types and sealed classes: immutable when every field is read-only and of an immutable type.
        // Classes of the base library other than those named above are taken as mutable: their fields are not ours to vouch for.
        var libraryClass = !type.IsValueType && type.Assembly.GetName().Name!.StartsWith("System", StringComparison.Ordinal);
        // Array elements can be replaced, and an unsealed class or an interface may stand for a
        // subtype with changeable state.
        if (type.IsArray || type.IsInterface || type.IsPointer || (!type.IsValueType && !type.IsSealed) || libraryClass)
        {
            return false;
        }

        // A type met before is taken as immutable, which ends the recursion for types that refer
        // to themselves. This hides nothing, since the first mutable field found makes the whole
        // walk return false.
        if (!visiting.Add(type))
        {
            return true;
        }

        // Base classes are visited one by one because GetFields does not return the private fields
        // of a base type.
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Struct fields need not be readonly, as the readonly field holding the struct
                // already protects them, but their types must still be immutable.
                if ((!f.IsInitOnly && !type.IsValueType) || !IsImmutable(f.FieldType, visiting))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Nested types are joined with "+", and a generic type's arity mark becomes its parameter
    /// names: "Cache`1" turns into "Cache&lt;T&gt;".
    /// </summary>
    private static string Name(Type type)
    {
        var name = type.IsNested ? Name(type.DeclaringType!) + "+" + type.Name : (type.Namespace == null ? type.Name : type.Namespace + "." + type.Name);
        var tick = name.LastIndexOf('`');
        return tick < 0 ? name : name[..tick] + "<" + string.Join(",", Array.ConvertAll(type.GetGenericArguments(), a => a.Name)) + ">";
    }

    /// <summary>
    /// Turns "&lt;Hook&gt;k__BackingField" into "Hook", so a property is listed under the name it
    /// has in the source.
    /// </summary>
    private static string MemberName(FieldInfo f) =>
        f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>', StringComparison.Ordinal)] : f.Name;

    private sealed record Style(float Size, string Font);

#pragma warning disable CA2211
    /// <summary>
    /// Each member is looked up by name in one row of the theory, so changing its type or its
    /// readonly changes what that row tests.
    /// </summary>
    private static class Holder
    {
        public static int Count = 0;
        public static readonly int[] Numbers = { 1 };
        public static readonly List<int> Points = new();
        public static readonly Dictionary<int, int> Cache = new();
        public static readonly StrongBox<int> Box = new();
        public static readonly string Name = "a";
        public static readonly Engine.Core.Color Colour = default;
        public static readonly Style Style = new(1, "a");
        public static readonly FrozenSet<string> Frozen = FrozenSet<string>.Empty;
        public static readonly object Gate = new();
        public static readonly object Boxed = new List<int>();
        public static readonly IReadOnlyCollection<int> Seen = new HashSet<int>();

        public static Func<int>? Hook { get; set; }
    }
#pragma warning restore CA2211
}

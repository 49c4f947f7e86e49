using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace TestSupport.Harness;

/// <summary>
/// The rule for tests that touch the game's process-wide state (the game clock, what the game's start sets for the
/// whole process, the log's settings): their class joins a collection that runs alone, by one attribute,
/// <c>[Collection(ProcessState.Collection)]</c>, with the test project defining that collection with
/// <c>DisableParallelization = true</c>. Everything else runs in parallel. The harness and the fixtures that set the
/// clock call <see cref="Demand"/>, so a class that forgets the attribute fails at once instead of now and then.
/// </summary>
public static class ProcessState
{
    public const string Collection = "Process-wide state";

    private static readonly ConcurrentDictionary<Type, string?> Verdicts = new();

    /// <summary>
    /// Throws when the test that called (found on the stack) runs beside others: its class is in no collection that
    /// runs alone and its assembly runs tests in parallel. Code not called from a test assembly passes.
    /// </summary>
    public static void Demand(string what)
    {
        var caller = OutermostTestType(new StackTrace(1, false));
        if (caller == null)
        {
            return;
        }

        var fault = Verdicts.GetOrAdd(caller, Judge);
        if (fault != null)
        {
            throw new InvalidOperationException(
                $"{fault} uses {what}, which is process-wide, but runs beside other tests: give it [Collection(ProcessState.Collection)].");
        }
    }

    // The outermost frame of a test assembly is the test method (or a lambda of it on another thread), the test
    // class's constructor, or a class fixture's constructor.
    private static Type? OutermostTestType(StackTrace stack)
    {
        Type? found = null;
        foreach (var frame in stack.GetFrames())
        {
            var type = frame.GetMethod()?.DeclaringType;
            if (type == null || !IsTestAssembly(type.Assembly))
            {
                continue;
            }

            while (type.DeclaringType != null)
            {
                type = type.DeclaringType;
            }

            found = type;
        }

        return found;
    }

    private static bool IsTestAssembly(Assembly assembly) =>
        assembly.GetName().Name?.EndsWith(".Tests", StringComparison.Ordinal) == true;

    // The name of the class at fault, or null when it runs alone.
    private static string? Judge(Type type)
    {
        if (RunsAlone(type.Assembly, null))
        {
            return null;
        }

        if (HasTests(type))
        {
            return RunsAlone(type.Assembly, CollectionOf(type)) ? null : type.FullName;
        }

        // A fixture: every class it is shared with must run alone; a helper no test class names passes.
        var users = type.Assembly.GetTypes().Where(t => HasTests(t) && Uses(t, type)).ToList();
        var loose = users.FirstOrDefault(t => !RunsAlone(type.Assembly, CollectionOf(t)));
        return loose == null ? null : loose.FullName + " (through " + type.Name + ")";
    }

    private static bool HasTests(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
            .Any(m => m.CustomAttributes.Any(a => IsFact(a.AttributeType)));

    private static bool IsFact(Type? attribute)
    {
        for (; attribute != null; attribute = attribute.BaseType)
        {
            if (attribute.FullName == "Xunit.FactAttribute")
            {
                return true;
            }
        }

        return false;
    }

    private static bool Uses(Type testClass, Type fixture) =>
        testClass.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericArguments().Contains(fixture));

    private static string? CollectionOf(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var attribute = t.CustomAttributes.FirstOrDefault(a => a.AttributeType.FullName == "Xunit.CollectionAttribute");
            if (attribute != null)
            {
                return attribute.ConstructorArguments.FirstOrDefault().Value as string;
            }
        }

        return null;
    }

    // With no collection: whether the assembly runs its tests one at a time. With one: whether it is defined to run alone.
    private static bool RunsAlone(Assembly assembly, string? collection)
    {
        if (collection == null)
        {
            return assembly.CustomAttributes.Any(a => a.AttributeType.FullName == "Xunit.CollectionBehaviorAttribute"
                && a.NamedArguments.Any(n => n.MemberName == "DisableTestParallelization" && n.TypedValue.Value is true));
        }

        foreach (var type in assembly.GetTypes())
        {
            var definition = type.CustomAttributes.FirstOrDefault(a => a.AttributeType.FullName == "Xunit.CollectionDefinitionAttribute");
            if (definition != null && definition.ConstructorArguments.FirstOrDefault().Value as string == collection)
            {
                return definition.NamedArguments.Any(n => n.MemberName == "DisableParallelization" && n.TypedValue.Value is true);
            }
        }

        return false;
    }
}

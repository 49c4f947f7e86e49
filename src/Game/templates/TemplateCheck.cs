using System.Reflection;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Olvane;

/// <summary>
/// Builds every registered template and lists every problem found, not just the first: a template that fails to
/// build, a sprite it asks for that nothing draws, a reference field of its panel left unset, two siblings of
/// one name (paths and finds would pick either). Sprites are judged by what the runtime's providers answer, so
/// a headless run checks against the shared path list and a desktop run against the art library itself.
/// </summary>
public static class TemplateCheck
{
    public static List<string> Run(Runtime runtime)
    {
        var problems = new List<string>();
        var missing = new SortedSet<string>(StringComparer.Ordinal);

        // Asked last, so it only hears the sprite paths that no earlier provider answered.
        runtime.Resources.AddProvider((path, type) =>
        {
            if (type == typeof(Sprite))
            {
                missing.Add(path);
            }

            return null;
        });

        var paths = new List<string>(runtime.Resources.TemplatePaths);
        paths.Sort(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            missing.Clear();
            var errors = new List<string>();
            void OnLog(LogLevel level, string line)
            {
                if (level >= LogLevel.Error)
                {
                    errors.Add(line);
                }
            }

            var logWatch = Log.Watch(OnLog);
            GameObject? root;
            try
            {
                root = runtime.Resources.Load<GameObject>(path);
            }
            finally
            {
                logWatch.Dispose();
            }

            if (root == null)
            {
                problems.Add($"{path}: does not build ({string.Join(" | ", errors)})");
                continue;
            }

            foreach (var sprite in missing)
            {
                problems.Add($"{path}: no picture is drawn for sprite {sprite}");
            }

            CheckFields(path, root, problems);
            CheckNames(path, root.Transform, problems);
            CheckListeners(path, root, problems);
        }

        return problems;
    }

    /// <summary>The panel on a template's root keeps its nodes in public reference fields; each must point somewhere.</summary>
    private static void CheckFields(string path, GameObject root, List<string> problems)
    {
        var gameAssembly = typeof(TemplateCheck).Assembly;
        foreach (var component in root.Components)
        {
            var type = component.GetType();
            if (component is not BaseUI && type.Assembly != gameAssembly)
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var kind = field.FieldType;
                if ((kind == typeof(GameObject) || typeof(Component).IsAssignableFrom(kind)) && field.GetValue(component) == null)
                {
                    problems.Add($"{path}: {type.Name}.{field.Name} is not wired");
                }
            }
        }
    }

    /// <summary>
    /// Copying a template retargets listeners that are methods of components in the copy, never a lambda's captured
    /// variables, so a capturing lambda on a control would keep acting on the template instead of the copy.
    /// </summary>
    private static void CheckListeners(string path, GameObject root, List<string> problems)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(true))
        {
            foreach (var property in component.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (property.GetIndexParameters().Length != 0 || !IsUiEvent(property.PropertyType) || property.GetValue(component) is not { } ev)
                {
                    continue;
                }

                if (ev.GetType().GetProperty("Listeners")?.GetValue(ev) is not System.Collections.IEnumerable listeners)
                {
                    continue;
                }

                foreach (var listener in listeners)
                {
                    if (listener is Delegate d && CapturesState(d))
                    {
                        problems.Add($"{path}: {component.GameObject.Transform.GetPath()} {component.GetType().Name}.{property.Name} calls a lambda that captures variables; a copy of the template would still act on the template");
                    }
                }
            }
        }
    }

    private static bool IsUiEvent(Type t) =>
        t == typeof(Engine.UI.Events.UiEvent) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Engine.UI.Events.UiEvent<>));

    private static bool CapturesState(Delegate d)
    {
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target;
            if (target == null || target is Component || target is GameObject)
            {
                continue;
            }

            var type = target.GetType();
            if (type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)
                && type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance).Length > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static void CheckNames(string path, Transform node, List<string> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var child in node.Children)
        {
            if (!seen.Add(child.Name))
            {
                problems.Add($"{path}: {node.GetPath()} has more than one child named {child.Name}");
            }
        }

        foreach (var child in node.Children)
        {
            CheckNames(path, child, problems);
        }
    }
}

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

            Log.Logged += OnLog;
            GameObject? root;
            try
            {
                root = runtime.Resources.Load<GameObject>(path);
            }
            finally
            {
                Log.Logged -= OnLog;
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

using System.Reflection;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Olvane;

/// <summary>
/// Builds every registered template and lists every problem found, not just the first: a template that fails to
/// build, a sprite it asks for that nothing draws, a reference field of its panel left unset, two siblings of
/// one name (paths and finds would pick either), a button that draws its caption twice. Sprites are judged by what the runtime's providers answer, so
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
            CheckCaptions(path, root, problems);
            CheckGraphics(path, root, problems);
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

    /// <summary>
    /// A button whose caption is drawn twice, one text over the other (a restyle that added a second text instead
    /// of changing the first): the two never line up exactly, so the caption looks smeared.
    /// </summary>
    private static void CheckCaptions(string path, GameObject root, List<string> problems)
    {
        foreach (var button in root.GetComponentsInChildren<Engine.UI.Controls.Button>(true))
        {
            var texts = button.GameObject.GetComponentsInChildren<Engine.UI.Typography.Text>(true);
            var twice = false;
            for (var i = 0; i < texts.Length && !twice; i++)
            {
                for (var j = i + 1; j < texts.Length && !twice; j++)
                {
                    if (texts[i].Value.Length > 0 && texts[i].Value == texts[j].Value && SameSpot(texts[i].Transform, texts[j].Transform))
                    {
                        problems.Add($"{path}: {button.Transform.GetPath()} draws its caption \"{texts[i].Value}\" twice");
                        twice = true;
                    }
                }
            }
        }
    }

    /// <summary>
    /// A node that carries two graphics (a picture with a second, empty image added on top): the second draws as a
    /// plain white box over the first.
    /// </summary>
    private static void CheckGraphics(string path, GameObject root, List<string> problems)
    {
        foreach (var t in root.GetComponentsInChildren<Transform>(true))
        {
            var count = 0;
            foreach (var c in t.GameObject.Components)
            {
                count += c is Engine.UI.Graphics.Graphic ? 1 : 0;
            }

            if (count > 1)
            {
                problems.Add($"{path}: {t.GetPath()} carries {count} graphics, drawn one over the other");
            }
        }
    }

    // One node, or two siblings laid on the same rectangle (a cell's two states each with a label are not).
    private static bool SameSpot(Transform a, Transform b) =>
        a == b || (a.Parent == b.Parent && a is Engine.UI.RectTransform ra && b is Engine.UI.RectTransform rb
            && ra.AnchorMin == rb.AnchorMin && ra.AnchorMax == rb.AnchorMax && ra.AnchoredPosition == rb.AnchoredPosition && ra.SizeDelta == rb.SizeDelta);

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

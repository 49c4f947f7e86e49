using Engine.Core;

/// <summary>
/// Opens the start-up's own dialogs (consent, identity form, play-time notice) on a canvas of their own above the
/// loading screen and every panel, in whatever scene is active, and finds the live one again.
/// </summary>
public static class ComplianceDialogs
{
    public const int ConsentOrder = 400;
    public const int FormOrder = 410;
    public const int NoticeOrder = 420;

    public static T Open<T>(string path, string name, int order) where T : Component
    {
        var runtime = Runtime.Current;
        var template = runtime.Resources.Load<GameObject>(path)
            ?? throw new InvalidOperationException("The dialog template is not registered at " + path);
        var canvas = UiCanvas.Build(name + "Canvas", order);
        var copy = GameObject.Instantiate(template, canvas.Transform);
        copy.Name = name;
        copy.SetActive(true);
        return copy.GetComponent<T>()!;
    }

    /// <summary>The open dialog of type T, or null; one being destroyed counts as gone.</summary>
    public static T? Find<T>() where T : Component
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime == null)
        {
            return null;
        }

        foreach (var c in runtime.FindObjectsOfType<T>(includeInactive: true))
        {
            // Closing destroys the dialog's canvas, so a dialog closed this frame is pending through its root.
            if (!c.IsDestroyed && !c.IsDestroyPending && !c.GameObject.IsDestroyPending && !c.Transform.Root.GameObject.IsDestroyPending)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Destroys the dialog with the canvas it came on.</summary>
    public static void Close(Component dialog)
    {
        var root = dialog.Transform.Root.GameObject;
        GameObject.Destroy(root);
    }
}

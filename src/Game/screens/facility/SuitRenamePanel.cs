using Engine.Core;
using Engine.UI.Controls;

/// <summary>The name input over the decoration sets: it opens with the current title and hands back what was typed.</summary>
public class SuitRenamePanel : Component
{
    public InputField? inputField;
    public Action<string>? doneAction;

    public void Show(string name, Action<string> done)
    {
        GameObject.SetActive(true);
        inputField?.SetValueWithoutNotify(name);
        doneAction = done;
    }

    /// <summary>Any text is taken as it stands, the empty text too.</summary>
    public void OnDone()
    {
        var action = doneAction;
        doneAction = null;
        action?.Invoke(inputField?.Value ?? "");
        GameObject.SetActive(false);
    }

    public void OnHide()
    {
        doneAction = null;
        GameObject.SetActive(false);
    }
}

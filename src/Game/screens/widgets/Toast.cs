using Engine.Core;
using Engine.Services;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The one-line message of the whole game. Each call shows one more line; a line hides itself when its animation
/// ends and is then reused, so several lines can be up at once and none is made twice without need.
/// </summary>
public class Toast : BaseUI
{
    /// <summary>The template of one line; it carries its text and its show-and-fade animation.</summary>
    public GameObject? tip;

    public List<GameObject> list = new();

    public static Toast? toast;

    public static void Show(string tip)
    {
        // Every message also reaches the log, so headless runs and bug reports can read what the player saw.
        Log.Info("Toast: " + tip);
        if (!UIManager.HasInstance)
        {
            return;
        }

        toast = UIManager.Instance.Show<Toast>(UILayer.Toast, PanelOptions.Overlay, null);
        toast?.Tip(tip);
    }

    /// <summary>True while a line with this text is still up.</summary>
    public static bool IsShowing(string tip)
    {
        var shown = UIManager.HasInstance ? UIManager.Instance.FindUI<Toast>() : null;
        if (shown == null)
        {
            return false;
        }

        foreach (var entry in shown.list)
        {
            if (entry.ActiveSelf && entry.GetComponentInChildren<Text>(true)?.Value == tip)
            {
                return true;
            }
        }

        return false;
    }

    public void Tip(string tip)
    {
        GameObject? line = null;
        foreach (var entry in list)
        {
            if (!entry.ActiveSelf)
            {
                line = entry;
                break;
            }
        }

        if (line == null)
        {
            if (this.tip == null)
            {
                return;
            }

            line = GameObject.Instantiate(this.tip, Transform);
            line.Name = this.tip.Name + list.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            list.Add(line);
        }

        var text = line.GetComponentInChildren<Text>(true);
        if (text != null)
        {
            text.Value = tip;
        }

        // The newest line goes on top of the ones still fading.
        line.Transform.SetAsLastSibling();
        line.SetActive(true);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        tip?.SetActive(false);
    }
}

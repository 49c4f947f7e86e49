using Engine.UI;

namespace Olvane;

/// <summary>One showing panel: the panel, its wrapper canvas, its layer and flags.</summary>
public sealed class UIInfo
{
    public UIInfo(BaseUI ui, Canvas shell, int layer, bool exclusive, bool mask)
    {
        this.ui = ui;
        this.shell = shell;
        this.layer = layer;
        this.exclusive = exclusive;
        this.mask = mask;
    }

    public BaseUI ui;
    public Canvas shell;
    public int layer;
    public bool exclusive;
    public bool mask;

    /// <summary>Shows the panel and its shell; the shell sorts inside its layer canvas.</summary>
    public void Active()
    {
        ui.GameObject.SetActive(true);
        shell.GameObject.SetActive(true);
        shell.OverrideSorting = false;
    }
}

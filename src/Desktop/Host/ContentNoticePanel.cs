using Engine.Core;
using Engine.Input;

namespace Desktop.Host;

/// <summary>The damaged-content notice: its button and Escape end the program.</summary>
public sealed class ContentNoticePanel : Component
{
    public void OnQuit() => Runtime.Quit();

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(KeyCode.Escape))
        {
            Runtime.Quit();
        }
    }
}

using Engine.Input;
using Olvane;

/// <summary>Sends the back key to the topmost visible panel that carries an <see cref="EscapeMonitor"/>.</summary>
public class EscapeResponder : MonoSingleton<EscapeResponder>
{
    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(KeyCode.Escape) || !UIManager.HasInstance)
        {
            return;
        }

        var list = UIManager.Instance.ShowingList;
        if (list.Count == 0)
        {
            return;
        }

        // Stable, so panels of one layer keep their show order and the newest stays on top.
        ListSort.ByKey(list, static info => info.layer);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var info = list[i];
            if (info.shell.Transform.LocalScale.X == 0f || info.ui.IsDestroyed)
            {
                continue;
            }

            var monitor = info.ui.GetComponent<EscapeMonitor>();
            if (monitor == null)
            {
                continue;
            }

            if (monitor.EscapeAction.ListenerCount > 0)
            {
                monitor.EscapeAction.Invoke();
            }

            return;
        }
    }
}

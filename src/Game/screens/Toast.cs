using Engine.Services;

// Stand-in until the shared toast panel lands: same name and call, shown in the log.
[StandIn("the shared toast panel, one line on screen per call")]
public class Toast
{
    public static void Show(string tip) => Log.Info("Toast: " + tip);
}

using Engine.Services;

// Stand-in until the floating-tip panel lands: same name and call, shown in the log.
[StandIn("the floating tips over the screen: facility, dish and service gains")]
public class TiaoziPanel
{
    public static void Show(TipsType tipsType, string tip) => Log.Info("TiaoziPanel " + tipsType + ": " + tip);
}

using Engine.Core;

/// <summary>The notice that a minor's play time has ended; its one button quits the game.</summary>
public class AntiAddictionTip : Component
{
    public const string Path = "Prefabs/AntiAddictionTip";

    public static bool IsShown => ComplianceDialogs.Find<AntiAddictionTip>() != null;

    public static void Show()
    {
        var tip = ComplianceDialogs.Find<AntiAddictionTip>() ?? ComplianceDialogs.Open<AntiAddictionTip>(Path, nameof(AntiAddictionTip), ComplianceDialogs.NoticeOrder);
        tip.GameObject.SetActive(true);
    }

    public void OnVerify() => Runtime.Quit();
}

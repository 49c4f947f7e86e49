namespace Desktop.Bench;

/// <summary>
/// The settings file of a bench's own data folder: the first-run notice, the privacy terms and the real-name check
/// answered, so a windowed run starts straight into play.
/// </summary>
internal static class FirstStartAnswered
{
    public static void Write(string dataDir) =>
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"" + LauncherGame.CloseTipKey + "\": {\"i\": 1}, \"" + PrivacyPolicy.SettingsKey + "\": {\"i\": 1}, \"" + GDT.GDT_SDK.AntiAddictionKey + "\": {\"i\": 1}}");
}

using Engine.Services;

namespace Desktop.Text;

/// <summary>One font of the chain: the setting that can replace its path, the default path, the package providing it.</summary>
public sealed record FontSource(string SettingKey, string DefaultPath, string Package)
{
    public string Resolve(SettingsStore? settings)
    {
        var configured = settings?.GetString(SettingKey, "") ?? "";
        return string.IsNullOrWhiteSpace(configured) ? DefaultPath : configured.Trim();
    }
}

/*
 * Writes one setting and returns the same store, so calls chain; the value's type picks SetInt or
 * SetString, and a repeated key is written again.
 */
using Engine.Services;

namespace Game.Tests.Services.Compliance;

/// <summary>Settings written before a start, in one expression.</summary>
internal static class SettingsSeed
{
    public static SettingsStore With(this SettingsStore settings, string key, int value)
    {
        settings.SetInt(key, value);
        return settings;
    }

    public static SettingsStore With(this SettingsStore settings, string key, string value)
    {
        settings.SetString(key, value);
        return settings;
    }
}

using Engine.Services;

/// <summary>Who this install is: the desktop has no device id, so the install makes one for itself.</summary>
public static class DeviceIdentity
{
    /// <summary>Settings-store key of the id this install made for itself.</summary>
    public const string InstallIdKey = "InstallId";

    /// <summary>The id shown and copied in place of a device id: made once per install, kept in the settings store.</summary>
    public static string InstallId(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var id = settings.GetString(InstallIdKey);
        if (string.IsNullOrEmpty(id))
        {
            id = Guid.NewGuid().ToString("N").ToUpperInvariant();
            settings.SetString(InstallIdKey, id);
        }

        return id;
    }
}

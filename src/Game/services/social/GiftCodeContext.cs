using Engine.Services;

/// <summary>What a redemption checks a typed code against: the built-in code, the remote lists and this install.</summary>
public sealed class GiftCodeContext
{
    public required string GiftCode { get; init; }

    public required RemoteConfig Config { get; init; }

    public required string DeviceId { get; init; }

    public required string Prefix { get; init; }

    public required IReadOnlyList<int> Positions { get; init; }

    /// <summary>The game's own: its settings, the current remote configuration and the install id.</summary>
    public static GiftCodeContext FromSettings(SettingsStore settings) => new()
    {
        GiftCode = SocialSettings.Get(settings, SocialSettings.GiftCodeKey, SocialSettings.DefaultGiftCode),
        Config = RemoteConfig.Instance,
        DeviceId = DeviceIdentity.InstallId(settings),
        Prefix = SocialSettings.Get(settings, SocialSettings.PersonalPrefixKey, SocialSettings.DefaultPersonalPrefix),
        Positions = SocialSettings.PersonalPositions(settings),
    };
}

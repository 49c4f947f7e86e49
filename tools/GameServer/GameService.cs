/*
 * Carries out the game's requests against the store and turns each outcome into a reply object. A
 * login trades a signed code for a random token; save, restore and delete then present that token,
 * which the private AccountAsync resolves to an account id and counts against the account's rate
 * limit before any archive is touched. The version check and the remote configuration need neither
 * token nor store. Refusals come back as a reply with Error set, while null is kept for the rate
 * limit, so callers must tell the two apart.
 */
using System.Security.Cryptography;
using System.Text;

namespace GameServer;

/// <summary>
/// What each request of the game does, apart from the wire: logins, the three archive operations, the version
/// check and the remote configuration. A null reply means the account went over its rate limit.
/// </summary>
public sealed class GameService
{
    public const string TokenError = "token error!";
    /// <summary>
    /// Answers both a code that cannot be read and one signed with a key other than the account's,
    /// so the client cannot tell these apart.
    /// </summary>
    public const string CodeError = "登录码无效";
    public const string CodeSpent = "登录码已使用";
    public const string NoArchive = "没有云端存档";
    public const string ArchiveTooLarge = "存档过大";
    public const string ArchiveEmpty = "存档为空";
    public const string ArchiveUnreadable = "存档数据无法读取";
    public const string VersionRetired = "当前版本已停止服务,请更新到最新版本";

    // Spent codes are remembered this long; a code is good for one login within it.
    private static readonly TimeSpan CodeMemory = TimeSpan.FromDays(1);

    private readonly IGameStore store;
    private readonly GameServerOptions options;
    private readonly RateLimits limits;
    private readonly string remoteConfig;
    private readonly BurstCollector collector;

    internal GameService(IGameStore store, GameServerOptions options, RateLimits limits, string remoteConfig, BurstCollector collector)
    {
        this.store = store;
        this.options = options;
        this.limits = limits;
        this.remoteConfig = remoteConfig;
        this.collector = collector;
    }

    /// <summary>
    /// The steps run from cheap to binding: read the code, count its key, spend it, prove key and
    /// nonce, count the account, issue the token. Accepted is the one proof result that falls
    /// through the switch.
    /// </summary>
    internal async Task<LoginResponse?> LoginAsync(LoginRequest request, CancellationToken ct)
    {
        var code = DesktopCode.Read(request.Code);
        if (code == null)
        {
            return new LoginResponse { Error = CodeError };
        }

        // The account id travels in the clear: until the key is shown to be the account's, a login counts against
        // the account key it shows (and its address), never against the account, or anyone could lock its owner out.
        // All folders of an account share that key's logins.
        if (!limits.AllowAccount("key:" + Hash(code.PublicKey)))
        {
            return null;
        }

        // One reading of the clock serves the whole login, so the spent mark and the token's
        // lifetime start from the same instant.
        var now = options.Clock.GetUtcNow();
        if (!await store.SpendCodeAsync(Hash("code:" + request.Code), now, now - CodeMemory, ct).ConfigureAwait(false))
        {
            return new LoginResponse { Error = CodeSpent };
        }

        // The prefixes "player:", "code:" and "token:" keep the roles apart: one text hashed in
        // two roles gives two different values. Stored rows are found by these hashes, so changing
        // a prefix loses every row written under it.
        var playerHash = Hash("player:" + code.Player);
        var account = await store.AccountAsync(playerHash, ct).ConfigureAwait(false);
        switch (await store.ProveLoginAsync(account, code.PublicKey, code.FolderKey, code.Nonce, ct).ConfigureAwait(false))
        {
            case LoginProof.WrongKey:
                return new LoginResponse { Error = CodeError };
            case LoginProof.Replayed:
                return new LoginResponse { Error = CodeSpent };
        }

        // The bare hash has no prefix, so logins are counted apart from the "key:" and "account:"
        // entries in the same limiter. The code is spent and its nonce recorded by now, so a login
        // refused here needs a new code.
        if (!limits.AllowAccount(playerHash))
        {
            return null;
        }

        // 32 random bytes become 43 characters once the padding is cut. The plain token leaves
        // only in this reply; the store receives its hash.
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        await store.AddTokenAsync(Hash("token:" + token), account, now, now + options.TokenLifetime, ct).ConfigureAwait(false);
        var archive = await store.ArchiveAsync(account, ct).ConfigureAwait(false);
        return new LoginResponse
        {
            Succeed = true,
            Token = token,
            ArchiveTime = archive == null ? "" : Seconds(archive.Time),
            ArchiveVersion = archive?.Version ?? "",
        };
    }

    internal async Task<SaveResponse?> SaveAsync(SaveRequest request, CancellationToken ct)
    {
        var account = await AccountAsync(request.Token, ct).ConfigureAwait(false);
        if (account.Limited)
        {
            return null;
        }

        if (account.Id == null)
        {
            return new SaveResponse { Error = TokenError };
        }

        // The checks go from cheap to costly: empty, then text length, then inflating. Length
        // counts characters, not bytes, and a text of exactly ArchiveLimit passes.
        if (string.IsNullOrEmpty(request.Archive))
        {
            return new SaveResponse { Error = ArchiveEmpty };
        }

        if (request.Archive.Length > options.ArchiveLimit)
        {
            return new SaveResponse { Error = ArchiveTooLarge };
        }

        // Kept only if the game could restore it: anything else would be handed back to the player as their record.
        var verdict = ArchiveCheck.Check(request.Archive, options.ArchiveInflatedLimit, out var inflated);
        // Runs before the verdict is looked at, so the collector is also called for archives that
        // are then refused.
        collector.Read(inflated);
        switch (verdict)
        {
            case ArchiveCheck.Verdict.TooLarge:
                return new SaveResponse { Error = ArchiveTooLarge };
            case ArchiveCheck.Verdict.Unreadable:
                return new SaveResponse { Error = ArchiveUnreadable };
        }

        // The same seconds are stored and returned, so a later login reports the ArchiveTime this
        // reply gave.
        var time = options.Clock.GetUtcNow().ToUnixTimeSeconds();
        // A version that is not dotted numbers does not fail the save; it is stored as empty text.
        // "1.2.10" is kept, "1.2b" becomes "".
        var version = Versions.IsVersion(request.Version) ? request.Version : "";
        await store.PutArchiveAsync(account.Id.Value, new StoredArchive(request.Archive, version, time), ct).ConfigureAwait(false);
        return new SaveResponse { Succeed = true, ArchiveTime = Seconds(time) };
    }

    internal async Task<RestoreSaveResponse?> RestoreAsync(TokenRequest request, CancellationToken ct)
    {
        var account = await AccountAsync(request.Token, ct).ConfigureAwait(false);
        if (account.Limited)
        {
            return null;
        }

        if (account.Id == null)
        {
            return new RestoreSaveResponse { Error = TokenError };
        }

        var archive = await store.ArchiveAsync(account.Id.Value, ct).ConfigureAwait(false);
        return archive == null ? new RestoreSaveResponse { Error = NoArchive } : new RestoreSaveResponse { Succeed = true, Archive = archive.Archive };
    }

    internal async Task<DeleteSaveResponse?> DeleteAsync(TokenRequest request, CancellationToken ct)
    {
        var account = await AccountAsync(request.Token, ct).ConfigureAwait(false);
        if (account.Limited)
        {
            return null;
        }

        if (account.Id == null)
        {
            return new DeleteSaveResponse { Error = TokenError };
        }

        // The game logs out after a delete, so the server forgets the account's logins with the archive.
        await store.DeleteArchiveAsync(account.Id.Value, ct).ConfigureAwait(false);
        // Every token of the account goes, not just the one presented. Dropping them last means
        // that if the archive delete throws, the token still works and the request can be
        // repeated.
        await store.DropTokensAsync(account.Id.Value, ct).ConfigureAwait(false);
        return new DeleteSaveResponse { Succeed = true };
    }

    internal CheckResponse Check(VersionRequest request)
    {
        // An empty minimum turns the check off. With a minimum of "1.2.10", "1.2.9" is refused
        // because 9 < 10 as numbers, "1.2" is refused because its missing part counts as 0, and
        // "1.3" passes. A version that cannot be read is refused too.
        if (options.MinimumVersion.Length > 0 && (!Versions.IsVersion(request.Version) || Versions.Compare(request.Version, options.MinimumVersion) < 0))
        {
            return new CheckResponse { Error = VersionRetired, Latest = options.Latest, UpdateUrl = options.UpdateUrl };
        }

        return new CheckResponse { Succeed = true, Latest = options.Latest, UpdateUrl = options.UpdateUrl };
    }

    internal RemoteCfgResponse RemoteConfig() => new() { Succeed = true, Cfg = remoteConfig };

    /// <summary>
    /// Wraps a finished result to give the same shape as the store-backed requests; it never yields
    /// null, as no rate limit is applied here.
    /// </summary>
    internal Task<CheckResponse?> CheckAsync(VersionRequest request, CancellationToken ct) => Task.FromResult<CheckResponse?>(Check(request));

    internal Task<RemoteCfgResponse?> RemoteConfigAsync(VersionRequest request, CancellationToken ct) => Task.FromResult<RemoteCfgResponse?>(RemoteConfig());

    /// <summary>A secret as the store keeps it: its SHA-256, in hex.</summary>
    internal static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>
    /// The invariant culture keeps the text independent of the server's regional settings.
    /// </summary>
    private static string Seconds(long time) => time.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// Gives (null, false) for an empty, unknown or expired token, (id, true) when the account is
    /// over its limit and (id, false) otherwise. Callers test Limited first, then Id.
    /// </summary>
    private async Task<(long? Id, bool Limited)> AccountAsync(string token, CancellationToken ct)
    {
        if (string.IsNullOrEmpty(token))
        {
            return (null, false);
        }

        var id = await store.AccountByTokenAsync(Hash("token:" + token), options.Clock.GetUtcNow(), ct).ConfigureAwait(false);
        if (id != null && !limits.AllowAccount("account:" + id.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            return (id, true);
        }

        return (id, false);
    }
}

/*
 * Sends desktop login codes to a running test server, on each kind of database, and checks which
 * it accepts and with which error it refuses the rest. A SettingsStore stands for one data folder:
 * WX_SDK.NewCode signs with the id and secret kept there, and ClientDriver waits for the server's
 * reply. Another account's id written into a fresh store makes a stranger, who knows the id but
 * not the secret. OlderFormCode signs codes of the earlier form by hand, and WriteOlderDatabase
 * lays down the earlier tables. The order in which codes are made and sent matters, since a nonce
 * that is not past the last one is refused.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.Services;
using Microsoft.Data.Sqlite;
using Npgsql;
using WXSDK;

namespace GameServer.Tests;

/// <summary>
/// A desktop login code proves the secret its account keeps: one seen on the way lets no one make another for that
/// account, and is never good again.
/// </summary>
public sealed class LoginProofTests
{
    /// <summary>
    /// The owner logs in with the second of three codes, then every altered, foreign or older code
    /// must fail with its own error. The owner's third code is sent after those attempts, so it
    /// also shows that none of them moved the account's nonce on.
    /// </summary>
    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Someone_who_saw_a_code_can_neither_use_it_again_nor_make_another_for_the_account(string store)
    {
        var clock = new MovableClock();
        await using var server = await TestServer.StartAsync(store, o => o.Clock = clock);
        var owner = new SettingsStore(null);
        using var driver = new ClientDriver(server.Url);
        var net = driver.Client;
        // The order of these three calls matters: "seen" has to be older than "used", and "next"
        // newer. "seen" is never sent before the attempts below, so its refusal there comes from
        // its nonce and not from having been spent.
        var seen = WX_SDK.NewCode(owner);
        var used = WX_SDK.NewCode(owner);
        var next = WX_SDK.NewCode(owner);
        var first = driver.Await(net.WXLogin(used, 0));
        Assert.True(first is { succeed: true }, "the owner logs in");
        Assert.True(driver.Await(net.Save(first!.token, Archives.Small)) is { succeed: true });

        var id = owner.GetString(WX_SDK.AccountKey);
        // The head is the text before the first dot, "wxdesk-", 32 hex digits of account id, a
        // dash and 16 hex digits of nonce. The proof keeps its leading dot, so head + proof gives
        // the whole code back.
        var head = seen[..seen.IndexOf('.', StringComparison.Ordinal)];
        var proof = seen[head.Length..];
        var other = new SettingsStore(null);
        other.SetString(WX_SDK.AccountKey, id);
        // The slices work from the end of the head: [..^16] drops the nonce but keeps the dash
        // before it, and [^17..] is that dash with the nonce. The altered codes carry the seen
        // proof unchanged, so they fail only if the proof covers the nonce and the account id.
        // Only the last entry is a genuine code, which is why it alone gets the error for a used
        // code.
        var attempts = new (string What, string Code, string Error)[]
        {
            ("the seen code with a larger nonce", head[..^16] + "7fffffffffffffff" + proof, "登录码无效"),
            ("the seen code for another account", "wxdesk-" + new string('0', 32) + head[^17..] + proof, "登录码无效"),
            ("a code of the account signed with another secret", WX_SDK.NewCode(other), "登录码无效"),
            ("a code of the account without a proof", head, "登录码无效"),
            ("a code of the account in the old form", "wxdesk-" + id + "-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)), "登录码无效"),
            ("the seen code cut to its first three parts", string.Join('.', seen.Split('.')[..3]), "登录码无效"),
            ("the seen code with its account key's endorsement cut off", string.Join('.', seen.Split('.')[..4]), "登录码无效"),
            ("the seen code endorsed by another account's key", string.Join('.', seen.Split('.')[..3]) + "." + string.Join('.', WX_SDK.NewCode(new SettingsStore(null)).Split('.')[3..]), "登录码无效"),
            ("an older code of the owner after a newer one", seen, "登录码已使用"),
        };
        foreach (var (what, code, error) in attempts)
        {
            // A null reply fails the check as well, so a request that got no answer cannot pass
            // for a refusal.
            var reply = driver.Await(net.WXLogin(code, 0));
            Assert.True(reply is { succeed: false } && reply.error == error, what + ": refused with " + error + ", got " + reply?.error);
        }

        // Long after the server forgot the codes it saw spent, the nonce still refuses them.
        Assert.True(driver.Await(net.WXLogin(next, 0)) is { succeed: true }, "the owner's next code logs in");
        // Only the server's clock moves, since NewCode is not given this clock. The owner's fresh
        // code below therefore has to be accepted by a server that is three days ahead.
        clock.Advance(TimeSpan.FromDays(3));
        Assert.True(driver.Await(net.WXLogin(next, 0)) is { succeed: false, error: "登录码已使用" }, "a code used three days ago stays refused");
        var again = driver.Await(net.WXLogin(WX_SDK.NewCode(owner), 0));
        Assert.True(again is { succeed: true }, "the owner still logs in");
        // Getting the saved archive back shows that the login reached the same account and not a
        // new, empty one.
        Assert.Equal(Archives.Small, driver.Await(net.RestoreSave(again!.token))?.archive);
    }

    /// <summary>
    /// The request limit has to count by signing key. If it counted by the account a code names,
    /// strangers could use up the owner's logins; the last part checks that changing the account
    /// does not help a key past its limit.
    /// </summary>
    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Codes_for_an_account_signed_with_other_keys_use_up_their_keys_logins_and_never_the_accounts(string store)
    {
        // The limit is set low so that the ten strangers' codes below are twice what one key may
        // send.
        await using var server = await TestServer.StartAsync(store, o => o.AccountRequestsPerMinute = 5);
        var owner = new SettingsStore(null);
        using (var driver = new ClientDriver(server.Url))
        {
            var net = driver.Client;
            Assert.True(driver.Await(net.WXLogin(WX_SDK.NewCode(owner), 0)) is { succeed: true }, "the owner logs in");

            // The id is in every code: anyone who saw one signs codes for it, each with a key of their own.
            var id = owner.GetString(WX_SDK.AccountKey);
            for (var i = 0; i < 10; i++)
            {
                // A new store has no secret, so NewCode signs with a different key each time
                // round. The account id must be in place before NewCode is called, as the code
                // names the id it finds there.
                var stranger = new SettingsStore(null);
                stranger.SetString(WX_SDK.AccountKey, id);
                // The error text matters here: a request over the limit gives a null reply, as the
                // end of this test shows, so each of the ten was judged by its proof and not by
                // the limit.
                Assert.True(driver.Await(net.WXLogin(WX_SDK.NewCode(stranger), 0)) is { succeed: false, error: "登录码无效" }, "a stranger's code " + i + " is refused");
            }
        }

        // The owner's next start logs in as ever.
        using (var game = OnlinePlay.Launch(server.Url, settings: owner))
        {
            // ToHome throws if start-up stops on the network notice, so a refused login would end
            // the test here.
            OnlinePlay.ToHome(game);
            Assert.False(string.IsNullOrEmpty(CloudArchive.Client.Token), "the start-up's login left a token");
        }

        // One key is held to the limit whatever accounts its codes name.
        using var again = new ClientDriver(server.Url);
        // The store keeps its secret while its account id is replaced each round, which gives five
        // accounts signed by one key. All five logins are within the limit of 5.
        var one = new SettingsStore(null);
        for (var i = 0; i < 5; i++)
        {
            one.SetString(WX_SDK.AccountKey, Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)));
            Assert.True(again.Await(again.Client.WXLogin(WX_SDK.NewCode(one), 0)) is { succeed: true }, "login " + i + " of one key");
        }

        // The sixth login names an account the server has not met, so only the key's own count can
        // refuse it. Being over the limit shows as a null reply, not as a reply with an error.
        one.SetString(WX_SDK.AccountKey, Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)));
        Assert.Null(again.Await(again.Client.WXLogin(WX_SDK.NewCode(one), 0)));
    }

    /// <summary>
    /// An account stored without any key takes the key of the first valid code that names it. After
    /// that login a code signed with another key is refused, and the archive stored earlier must
    /// still be there.
    /// </summary>
    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task An_account_from_a_server_before_signed_codes_keeps_its_archive_and_binds_its_secret_at_its_next_login(string store)
    {
        // The database as the server wrote it before login keys: an account by its id's hash, with an archive.
        const string Id = "00112233445566778899aabbccddeeff";
        // The random name keeps runs apart. The folder is made for both stores, though only SQLite
        // puts its file in it.
        var dir = Path.Combine(Path.GetTempPath(), "qingteng-old-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var database = store == "sqlite" ? Path.Combine(dir, "old.db") : await TestPostgres.FreshDatabaseAsync();
            // The older server knew a player only by the SHA-256 of "player:" and the id, in
            // lower-case hex. The row must hold exactly this hash, or the login below would open a
            // new account without the archive.
            await WriteOlderDatabase(store, database, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("player:" + Id))), Archives.Small);

            await using var server = await TestServer.StartAsync(store, database: database);
            var settings = new SettingsStore(null);
            settings.SetString(WX_SDK.AccountKey, Id);
            using var driver = new ClientDriver(server.Url);
            var login = driver.Await(driver.Client.WXLogin(WX_SDK.NewCode(settings), 0));
            // The time and version are the literals that WriteOlderDatabase inserts, so they can
            // only come from the older row.
            Assert.True(login is { succeed: true, archive_time: "1773144000", archive_version: "2.6.0" }, "the account's archive is the one stored before: " + login?.archive_time);
            // NewCode kept the id it found and added only the missing secret: 32 bytes written as
            // 64 hex digits.
            Assert.Equal(Id, settings.GetString(WX_SDK.AccountKey));
            Assert.Matches("^[0-9a-f]{64}$", settings.GetString(WX_SDK.SecretKey));
            Assert.Equal(Archives.Small, driver.Await(driver.Client.RestoreSave(login!.token))?.archive);

            var stranger = new SettingsStore(null);
            stranger.SetString(WX_SDK.AccountKey, Id);
            Assert.True(driver.Await(driver.Client.WXLogin(WX_SDK.NewCode(stranger), 0)) is { succeed: false, error: "登录码无效" }, "from now on the account's secret is needed");
        }
        finally
        {
            // The server and driver are already disposed when this block runs. Connections left in
            // the pool can still hold old.db open, which can make deleting the folder fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }

    // Before each data folder had a key of its own, every folder of an account signed with the account's key.
    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task An_account_that_logged_in_with_codes_of_the_older_form_logs_in_from_its_folders_and_its_older_codes_stay_refused(string store)
    {
        var clock = new MovableClock();
        await using var server = await TestServer.StartAsync(store, o => o.Clock = clock);
        var owner = new SettingsStore(null);
        // Called for what it leaves in the store, not for the code: OlderFormCode reads the
        // account id and the secret from there.
        WX_SDK.NewCode(owner);
        using var driver = new ClientDriver(server.Url);
        var net = driver.Client;

        // The old folder's clock ran a day ahead, so the account key's last nonce is far past any folder's.
        var ahead = (long)(DateTime.UtcNow.AddDays(1) - DateTime.UnixEpoch).TotalMilliseconds;
        var old = OlderFormCode(owner, ahead);
        var first = driver.Await(net.WXLogin(old, 0));
        Assert.True(first is { succeed: true }, "a code of the older form logs in: " + first?.error);
        Assert.True(driver.Await(net.Save(first!.token, Archives.Small)) is { succeed: true });

        var taker = new SettingsStore(null);
        var (carry, password) = DesktopAccountCarry.Seal(owner);
        Assert.Equal(DesktopAccountCarry.Outcome.Adopted, DesktopAccountCarry.Adopt(taker, carry, password));
        // Set after Adopt so that it replaces whatever nonce the store holds by then. It is the
        // lowest nonce above zero, far behind the account key's.
        taker.SetString(WX_SDK.NonceKey, "0000000000000001");
        foreach (var (what, folder) in new[] { ("the old folder", owner), ("a folder that took the account", taker) })
        {
            var login = driver.Await(net.WXLogin(WX_SDK.NewCode(folder), 0));
            Assert.True(login is { succeed: true }, what + " logs in with its own key, its nonce behind the account key's: " + login?.error);
            Assert.Equal(Archives.Small, driver.Await(net.RestoreSave(login!.token))?.archive);
        }

        // The account key's last nonce is still "ahead", as the folders' logins above did not
        // change it. The same nonce and ahead - 1 are refused, while ahead + 1 is accepted, so a
        // nonce must be strictly greater. The accepted code has to come last, because it raises
        // the mark.
        var attempts = new (string What, string Code, bool Succeed)[]
        {
            ("the older code again", old, false),
            ("an older-form code not past the account key's last nonce", OlderFormCode(owner, ahead - 1), false),
            ("an older-form code past it, from a folder not updated yet", OlderFormCode(owner, ahead + 1), true),
        };
        foreach (var (what, code, succeed) in attempts)
        {
            var reply = driver.Await(net.WXLogin(code, 0));
            // A null reply fails for either expectation, since null equals neither true nor false;
            // reply.error is therefore read only when there is a reply.
            Assert.True(reply?.succeed == succeed && (succeed || reply.error == "登录码已使用"), what + ": " + reply?.error);
        }

        clock.Advance(TimeSpan.FromDays(3));
        Assert.True(driver.Await(net.WXLogin(old, 0)) is { succeed: false, error: "登录码已使用" }, "the older code stays refused after the server forgot its spent codes");
    }

    /// <summary>
    /// Builds a three-part code: the head, the public key and a signature over the head, joined by
    /// dots. The store must already hold an account id and a secret. The secret is the private
    /// number of a P-256 key, from which the public key is worked out. The nonce is padded to 16
    /// digits, so 1 becomes 0000000000000001.
    /// </summary>
    private static string OlderFormCode(SettingsStore settings, long nonce)
    {
        using var key = ECDsa.Create(new ECParameters { Curve = ECCurve.NamedCurves.nistP256, D = Convert.FromHexString(settings.GetString(WX_SDK.SecretKey)) });
        var head = "wxdesk-" + settings.GetString(WX_SDK.AccountKey) + "-" + nonce.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
        // The signature is the two 32-byte numbers side by side, 64 bytes in all, not the DER
        // form, whose length varies.
        var signature = key.SignData(Encoding.UTF8.GetBytes(head), HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
        return head + "." + Base64Url(key.ExportSubjectPublicKeyInfo()) + "." + Base64Url(signature);
    }

    /// <summary>
    /// Base64 in its URL form without padding: the bytes FB FF give "+/8=", which becomes "-_8".
    /// The result never contains a dot, so the dots between a code's parts stay unambiguous.
    /// </summary>
    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// Runs the statements in list order: the tables come first, then the account, and last the
    /// archive, which takes its account id from the row just inserted. The two stores differ only
    /// in how the accounts table numbers its rows.
    /// </summary>
    private static async Task WriteOlderDatabase(string store, string database, string playerHash, string archive)
    {
        var statements = new List<string>(store == "sqlite"
            ? new[] { "CREATE TABLE accounts (id INTEGER PRIMARY KEY AUTOINCREMENT, player_hash TEXT NOT NULL UNIQUE)" }
            : new[] { "CREATE TABLE accounts (id BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY, player_hash TEXT NOT NULL UNIQUE)" })
        {
            "CREATE TABLE tokens (token_hash TEXT PRIMARY KEY, account BIGINT NOT NULL, expires BIGINT NOT NULL)",
            "CREATE INDEX tokens_by_account ON tokens (account)",
            "CREATE TABLE spent_codes (code_hash TEXT PRIMARY KEY, spent BIGINT NOT NULL)",
            "CREATE INDEX spent_codes_by_time ON spent_codes (spent)",
            "CREATE TABLE archives (account BIGINT PRIMARY KEY, archive TEXT NOT NULL, version TEXT NOT NULL, saved_at BIGINT NOT NULL)",
            "INSERT INTO accounts (player_hash) VALUES (@hash)",
            "INSERT INTO archives (account, archive, version, saved_at) SELECT id, @archive, '2.6.0', 1773144000 FROM accounts",
        };
        // For SQLite "database" is a file path, for PostgreSQL a whole connection string.
        await using System.Data.Common.DbConnection conn = store == "sqlite" ? new SqliteConnection("Data Source=" + database) : new NpgsqlConnection(database);
        await conn.OpenAsync();
        foreach (var sql in statements)
        {
            await using var cmd = conn.CreateCommand();
            cmd.CommandText = sql;
            foreach (var (name, value) in new[] { ("@hash", playerHash), ("@archive", archive) })
            {
                if (sql.Contains(name, StringComparison.Ordinal))
                {
                    var p = cmd.CreateParameter();
                    p.ParameterName = name;
                    p.Value = value;
                    cmd.Parameters.Add(p);
                }
            }

            await cmd.ExecuteNonQueryAsync();
        }
    }
}

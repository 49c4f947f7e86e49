using System.Text;

namespace GameServer.Tests;

/// <summary>At save the server keeps only what the game can restore: base64 of gzip of a JSON object, within the size it inflates to.</summary>
public sealed class ArchiveCheckTests
{
    private const string NotBase64 = "not base64";
    private const string NotGzip = "base64 of plain JSON";
    private const string NotJson = "gzip of text";
    private const string List = "gzip of a JSON list";
    private const string Trailing = "gzip of an object and more";
    private const string BadUtf8 = "gzip of an object holding bytes that are not UTF-8";
    private const string Cut = "gzip cut short";
    private const string Bomb = "a gzip bomb of 1 GiB";

    [Theory]
    [SqliteStore(NotBase64, NotGzip, NotJson, List, Trailing, BadUtf8, Cut, Bomb)]
    [PostgresStore(NotBase64, NotGzip, NotJson, List, Trailing, BadUtf8, Cut, Bomb)]
    public async Task An_archive_the_game_could_not_restore_is_refused_and_the_stored_one_stays(string store, string kind)
    {
        await using var server = await TestServer.StartAsync(store);
        using var driver = new ClientDriver(server.Url);
        var net = driver.Client;
        var token = driver.Await(net.WXLogin(driver.WXCode(), 0))!.token;
        Assert.True(driver.Await(net.Save(token, Archives.Small)) is { succeed: true }, "a record as the game makes it is kept");

        var archive = kind switch
        {
            NotBase64 => "H4sI%%%%",
            NotGzip => Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"gold\":1}")),
            NotJson => Archives.Of("gold=1"),
            List => Archives.Of("[1,2,3]"),
            Trailing => Archives.Of("{\"gold\":1} {\"gold\":2}"),
            BadUtf8 => Convert.ToBase64String(Archives.Gzip(new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' })),
            Cut => Archives.Small[..(Archives.Small.Length / 8 * 4)],
            _ => Archives.Bomb(),
        };
        var reply = driver.Await(net.Save(token, archive));
        Assert.True(reply is { succeed: false }, kind + ": refused");
        Assert.Equal(kind == Bomb ? "存档过大" : "存档数据无法读取", reply!.error);
        Assert.Equal(Archives.Small, driver.Await(net.RestoreSave(token))?.archive);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task An_archive_that_inflates_to_the_limit_is_kept_and_one_byte_more_is_refused(string store)
    {
        await using var server = await TestServer.StartAsync(store, o => o.ArchiveInflatedLimit = 1000);
        using var driver = new ClientDriver(server.Url);
        var net = driver.Client;
        var token = driver.Await(net.WXLogin(driver.WXCode(), 0))!.token;
        var atLimit = Archives.Of("{\"t\":\"" + new string('x', 1000 - 8) + "\"}");
        var over = Archives.Of("{\"t\":\"" + new string('x', 1000 - 7) + "\"}");
        Assert.True(driver.Await(net.Save(token, atLimit)) is { succeed: true }, "1,000 bytes inflated are kept");
        Assert.True(driver.Await(net.Save(token, over)) is { succeed: false, error: "存档过大" }, "1,001 are refused");
        Assert.Equal(atLimit, driver.Await(net.RestoreSave(token))?.archive);
    }
}

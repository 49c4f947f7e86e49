// The game server's resident memory after bursts of saves, run by hand, never by the tests:
//   dotnet build -c Release QingtengLane.slnx
//   dotnet run scripts/server-memory-bench.cs -- [sqlite|postgres] [long|short]
// It starts the built server as a process of its own on a free local port (postgres: on a fresh database of the
// server named by QL_TEST_POSTGRES, as `source scripts/deps.sh; ql_start_postgres` exports it), sends three bursts
// of 80 saves at once from one address, each burst over five new accounts, of an archive of about 22 KB that
// inflates to 16 MiB: one long string ("long") or strings of 1,000 characters ("short"). It prints the server's
// resident memory before, right after the bursts and once it has been idle for 15 s.
#:project ../src/Game/Game.csproj
#:package Npgsql
#:property PublishAot=false

using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Text;
using System.Text.Json;
using Npgsql;

const string Key = "qingtenglan";
const string Prefix = "{\"version\":\"2.6.1\",\"channel\":\"tpwm\",";
const string Head = "\"playerLevel\":3,\"starLevel\":1,\"gold\":12345,\"diamond\":0,\"guideIndex\":-1,\"installTimeTs\":1773144000000";
const int Bursts = 3;
const int SavesPerBurst = 80;
const int AccountsPerBurst = 5;
const int Inflated = 16 * 1024 * 1024;

var store = args.Length > 0 ? args[0] : "sqlite";
var shape = args.Length > 1 ? args[1] : "long";
var root = Path.GetFullPath(Path.Combine(AppContext.GetData("EntryPointFileDirectoryPath") as string ?? ".", ".."));
var dll = Path.Combine(root, "tools/GameServer/bin/Release/net10.0/qingteng-server.dll");
if (!File.Exists(dll))
{
    Console.Error.WriteLine("build the server first: " + dll + " is missing");
    return 1;
}

var dir = Directory.CreateTempSubdirectory("qingteng-bench-").FullName;
var database = Path.Combine(dir, "server.db");
if (store == "postgres")
{
    var admin = Environment.GetEnvironmentVariable("QL_TEST_POSTGRES") ?? throw new InvalidOperationException("QL_TEST_POSTGRES is not set");
    var name = "qingteng_bench_" + Guid.NewGuid().ToString("N");
    await using (var conn = new NpgsqlConnection(admin))
    {
        await conn.OpenAsync();
        await using var cmd = new NpgsqlCommand("CREATE DATABASE " + name, conn);
        await cmd.ExecuteNonQueryAsync();
    }

    database = new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString();
}

var archive = Archive(shape);
Console.WriteLine("store " + store + ", " + shape + " strings: an archive of " + archive.Length + " characters inflating to " + Inflated + " bytes");

var start = new ProcessStartInfo("dotnet") { WorkingDirectory = dir, RedirectStandardOutput = true, RedirectStandardError = true };
foreach (var a in new[] { dll, "--urls", "http://127.0.0.1:0", "--storage", store, "--db", database })
{
    start.ArgumentList.Add(a);
}

// One address sends every save of the run, 80 at once; its limits are not what this measures. Extra GAMESERVER_
// settings in the environment reach the server as they are.
start.Environment["GAMESERVER_AddressRequestsPerMinute"] = "100000";
start.Environment["GAMESERVER_AddressBodiesAtOnce"] = "1000";
using var server = Process.Start(start)!;
var url = "";
while (server.StandardOutput.ReadLine() is { } line)
{
    var at = line.IndexOf("listening on ", StringComparison.Ordinal);
    if (at >= 0)
    {
        url = line[(at + "listening on ".Length)..].Split(' ')[0];
        break;
    }
}

_ = server.StandardOutput.ReadToEndAsync();
_ = server.StandardError.ReadToEndAsync();
try
{
    using var http = new HttpClient { BaseAddress = new Uri(url), Timeout = TimeSpan.FromMinutes(2) };
    await Task.Delay(2000);
    Console.WriteLine("idle at start: " + Rss(server));
    var answers = new Dictionary<string, int>();
    for (var burst = 0; burst < Bursts; burst++)
    {
        var tokens = new List<string>();
        for (var i = 0; i < AccountsPerBurst; i++)
        {
            tokens.Add(await LoginAsync(http));
        }

        var saves = Enumerable.Range(0, SavesPerBurst).Select(i => SaveAsync(http, tokens[i % tokens.Count], archive)).ToArray();
        foreach (var answer in await Task.WhenAll(saves))
        {
            answers[answer] = answers.GetValueOrDefault(answer) + 1;
        }
    }

    Console.WriteLine("answers: " + string.Join(", ", answers.Select(a => a.Value + " × " + a.Key)));
    Console.WriteLine("right after the bursts: " + Rss(server));
    await Task.Delay(TimeSpan.FromSeconds(15));
    Console.WriteLine("idle 15 s after: " + Rss(server));
}
finally
{
    server.Kill();
    await server.WaitForExitAsync();
    Directory.Delete(dir, true);
}

return 0;

static string Rss(Process p)
{
    var status = File.ReadAllLines("/proc/" + p.Id + "/status");
    string Field(string name) => status.First(l => l.StartsWith(name, StringComparison.Ordinal)).Split(':')[1].Trim();
    return "resident " + Field("VmRSS:") + " (peak " + Field("VmHWM:") + ")";
}

static string Archive(string shape)
{
    var json = new StringBuilder("{" + Head);
    if (shape == "long")
    {
        json.Append(",\"t\":\"").Append('x', Inflated - json.Length - 8).Append("\"}");
    }
    else
    {
        for (var i = 0; json.Length + 1010 < Inflated; i++)
        {
            json.Append(",\"s").Append(i % 1000).Append("\":\"").Append('x', 1000).Append('"');
        }

        json.Append(",\"z\":\"").Append('x', Inflated - json.Length - 8).Append("\"}");
    }

    using var ms = new MemoryStream();
    using (var gz = new GZipStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
    {
        gz.Write(Encoding.UTF8.GetBytes(json.ToString()));
    }

    return Convert.ToBase64String(ms.ToArray());
}

static string Scramble(string json)
{
    var bytes = Encoding.UTF8.GetBytes(json);
    var key = Encoding.UTF8.GetBytes(Key);
    for (var i = 0; i < bytes.Length; i++)
    {
        bytes[i] ^= key[i % key.Length];
    }

    return Convert.ToBase64String(bytes);
}

static string Unscramble(string text)
{
    var bytes = Convert.FromBase64String(text);
    var key = Encoding.UTF8.GetBytes(Key);
    for (var i = 0; i < bytes.Length; i++)
    {
        bytes[i] ^= key[i % key.Length];
    }

    return Encoding.UTF8.GetString(bytes);
}

static HttpContent Form(string json) => new FormUrlEncodedContent(new[] { KeyValuePair.Create("data", Scramble(json)) });

static async Task<string> LoginAsync(HttpClient http)
{
    var code = WXSDK.WX_SDK.NewCode(new Engine.Services.SettingsStore(null));
    using var response = await http.PostAsync("/wxlogin", Form(Prefix + "\"code\":\"" + code + "\",\"accessData\":\"\",\"state\":0}"));
    var reply = Unscramble(await response.Content.ReadAsStringAsync());
    return JsonDocument.Parse(reply).RootElement.GetProperty("token").GetString()!;
}

static async Task<string> SaveAsync(HttpClient http, string token, string archive)
{
    using var response = await http.PostAsync("/save", Form(Prefix + "\"token\":\"" + token + "\",\"archive\":\"" + archive + "\"}"));
    if (response.StatusCode != HttpStatusCode.OK)
    {
        return ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    using var reply = JsonDocument.Parse(Unscramble(await response.Content.ReadAsStringAsync()));
    return reply.RootElement.GetProperty("succeed").GetBoolean() ? "kept" : reply.RootElement.GetProperty("error").GetString()!;
}

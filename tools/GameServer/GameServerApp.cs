using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.HttpOverrides;

namespace GameServer;

/// <summary>
/// The running server: the game's six paths over one store. A request that is not the game's wire form gets
/// 400, one over a rate limit 429, one that needs the database while it does not answer or whose body finds no
/// place to be read 503; the game reads each as no reply.
/// </summary>
public sealed class GameServerApp : IAsyncDisposable
{
    public const string DefaultRemoteConfig =
        "{\"test\":false,\"shopAdStarLevel\":8,\"shopAdInterval\":60,\"unselected\":3," +
        "\"patchNotes\":\"云存档上线：在设置中登录后，可以上传、恢复和删除你的存档。\",\"cdkItems\":[],\"cdkIDItems\":[]}";

    // How long a client is asked to wait while the database does not answer, or no body can be read.
    private const string RetryAfterSeconds = "5";

    private readonly WebApplication app;
    private readonly RateLimits limits;
    private readonly BurstCollector collector;
    private readonly ConcurrentDictionary<string, int> served = new(StringComparer.Ordinal);

    private GameServerApp(WebApplication app, IGameStore store, RateLimits limits, BurstCollector collector)
    {
        this.app = app;
        Store = store;
        this.limits = limits;
        this.collector = collector;
    }

    public IGameStore Store { get; }

    /// <summary>The address the server listens on, with the port it was given.</summary>
    public Uri Address { get; private set; } = new("http://127.0.0.1/");

    /// <summary>How many requests a path has answered with a reply (for operators and tests).</summary>
    public int Served(string path) => served.TryGetValue(path, out var n) ? n : 0;

    public static IGameStore OpenStore(GameServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.Storage.Trim().ToLowerInvariant() switch
        {
            "sqlite" => new SqliteGameStore(options.Database),
            "postgres" or "postgresql" => new PostgresGameStore(options.Database),
            _ => throw new ArgumentException("Storage must be sqlite or postgres, not \"" + options.Storage + "\"."),
        };
    }

    public static async Task<GameServerApp> StartAsync(GameServerOptions options, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var remoteConfig = ReadRemoteConfig(options.RemoteConfigFile);
        var store = OpenStore(options);
        await store.InitialiseAsync(ct).ConfigureAwait(false);

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        if (options.LogProvider != null)
        {
            builder.Logging.AddProvider(options.LogProvider);
        }

        builder.WebHost.UseUrls(options.Urls);

        // What a connection may hold unread (1 MiB by default): the form is read as it arrives, so more would only
        // grow the shared pool of pinned blocks in a burst of large bodies, and what it grew to stayed held after.
        builder.WebHost.UseSockets(o => o.MaxReadBufferSize = 64 * 1024);
        builder.WebHost.ConfigureKestrel(k =>
        {
            // The archive is the largest field; its base64 and the form's escaping fit in twice its limit.
            k.Limits.MaxRequestBodySize = (2L * options.ArchiveLimit) + 64 * 1024;
        });
        var web = builder.Build();
        var limits = new RateLimits(options.AddressRequestsPerMinute, options.AccountRequestsPerMinute, options.AddressBodiesAtOnce, options.BodiesAtOnce);
        var watched = new WatchedStore(store, web.Services.GetRequiredService<ILoggerFactory>().CreateLogger("GameServer"));
        var collector = new BurstCollector();
        var server = new GameServerApp(web, watched, limits, collector);
        server.Map(options, new GameService(watched, options, limits, remoteConfig, collector), new WireForm(new Wire(options.Key), (2 * options.ArchiveLimit) + 64 * 1024));
        await web.StartAsync(ct).ConfigureAwait(false);
        var addresses = web.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var first = addresses?.FirstOrDefault();
        if (first != null)
        {
            server.Address = new Uri(first.Replace("[::]", "127.0.0.1", StringComparison.Ordinal).Replace("0.0.0.0", "127.0.0.1", StringComparison.Ordinal));
        }

        return server;
    }

    public Task WaitForShutdownAsync(CancellationToken ct = default) => app.WaitForShutdownAsync(ct);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        limits.Dispose();
        collector.Dispose();
        await Store.DisposeAsync().ConfigureAwait(false);
    }

    /// <summary>The configuration text served as it stands; a file that is not one JSON object stops the start.</summary>
    private static string ReadRemoteConfig(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return DefaultRemoteConfig;
        }

        var text = File.ReadAllText(path);
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException(path + ": the remote configuration must be one JSON object.");
        }

        return text;
    }

    private void Map(GameServerOptions options, GameService service, WireForm form)
    {
        if (options.KnownProxies.Count > 0)
        {
            // Only a proxy we were told of may say who the client is; anyone else's header is ignored.
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
            forwarded.KnownProxies.Clear();
            forwarded.KnownIPNetworks.Clear();
            foreach (var proxy in options.KnownProxies)
            {
                forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
            }

            app.UseForwardedHeaders(forwarded);
        }

        app.MapPost("/wxlogin", (HttpContext c) => Handle<LoginRequest, LoginResponse>(c, form, "/wxlogin", service.LoginAsync));
        app.MapPost("/save", (HttpContext c) => Handle<SaveRequest, SaveResponse>(c, form, "/save", service.SaveAsync));
        app.MapPost("/recover", (HttpContext c) => Handle<TokenRequest, RestoreSaveResponse>(c, form, "/recover", service.RestoreAsync));
        app.MapPost("/delete", (HttpContext c) => Handle<TokenRequest, DeleteSaveResponse>(c, form, "/delete", service.DeleteAsync));
        app.MapPost("/check", (HttpContext c) => Handle<VersionRequest, CheckResponse>(c, form, "/check", service.CheckAsync));
        app.MapPost("/remoteCfg", (HttpContext c) => Handle<VersionRequest, RemoteCfgResponse>(c, form, "/remoteCfg", service.RemoteConfigAsync));
    }

    private async Task Handle<TRequest, TReply>(HttpContext context, WireForm form, string path, Func<TRequest, CancellationToken, Task<TReply?>> work)
        where TRequest : class
        where TReply : class
    {
        IResult result;
        try
        {
            result = await Answer(context, form, path, work).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away while its request was served: no one to answer.
            return;
        }

        if (!context.RequestAborted.IsCancellationRequested)
        {
            await result.ExecuteAsync(context).ConfigureAwait(false);
        }
    }

    private async Task<IResult> Answer<TRequest, TReply>(HttpContext context, WireForm form, string path, Func<TRequest, CancellationToken, Task<TReply?>> work)
        where TRequest : class
        where TReply : class
    {
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        if (!limits.AllowAddress(address))
        {
            return Results.StatusCode(StatusCodes.Status429TooManyRequests);
        }

        // The game sends its form as it is; a body in another encoding would be read as a form of its raw bytes.
        var encoding = context.Request.Headers.ContentEncoding.ToString();
        if (!context.Request.HasFormContentType || (encoding.Length > 0 && !encoding.Equals("identity", StringComparison.OrdinalIgnoreCase)))
        {
            return Results.BadRequest("not a form");
        }

        // A body may trickle in for as long as it keeps the minimum rate, holding its buffers all the while.
        var place = limits.ReadBody(address);
        if (place == null)
        {
            context.Response.Headers.RetryAfter = RetryAfterSeconds;
            context.Response.Headers.Connection = "close";
            return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }

        ReadOnlyMemory<byte>? json;
        try
        {
            (json, var bodyBytes) = await form.ReadAsync(context.Request, context.RequestAborted).ConfigureAwait(false);
            collector.Read(bodyBytes);
        }
        catch (InvalidDataException)
        {
            // Past the form's limits: too many fields, too long a key or value, no multipart boundary.
            return Results.BadRequest("not a form");
        }
        catch (BadHttpRequestException e) when (e.StatusCode != StatusCodes.Status400BadRequest || !context.RequestAborted.IsCancellationRequested)
        {
            // Too long, too slow or badly framed a body (a chunk size that is no number) from a client still there:
            // refused, and the connection closes after the answer.
            context.Response.Headers.Connection = "close";
            return Results.StatusCode(e.StatusCode);
        }
        catch (Exception e) when (e is ConnectionResetException or BadHttpRequestException or OperationCanceledException)
        {
            // The client went away or stopped sending mid-body: no one to answer. The connection is closed, not
            // drained, for the unfinished read leaves its body reader unusable.
            context.Abort();
            return Results.BadRequest("not a form");
        }
        catch (IOException)
        {
            // A multipart body that ends before its closing boundary.
            return Results.BadRequest("not a form");
        }
        finally
        {
            place.Dispose();
        }

        var request = json is { } j ? form.Wire.Decode<TRequest>(j.Span) : null;
        if (request == null)
        {
            return Results.BadRequest("not the game's request");
        }

        TReply? reply;
        try
        {
            reply = await work(request, context.RequestAborted).ConfigureAwait(false);
        }
        catch (StoreUnavailableException)
        {
            // Logged once by the store as the database went away; the game reads this as no reply and may try again.
            context.Response.Headers.RetryAfter = RetryAfterSeconds;
            return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }

        if (reply == null)
        {
            return Results.StatusCode(StatusCodes.Status429TooManyRequests);
        }

        served.AddOrUpdate(path, 1, static (_, n) => n + 1);
        return Results.Text(form.Wire.Encode(reply), "text/plain; charset=utf-8");
    }
}

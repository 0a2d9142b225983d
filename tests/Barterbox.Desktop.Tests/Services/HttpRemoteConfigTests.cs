/*
 * Tests the remote settings client against a small HTTP server on the loopback address, run by the
 * test object itself. The constructor picks a port, starts the listener and leaves Serve running
 * in the background; a test sets _respond, and if needed _chunked, before it fetches. Serve notes
 * each request in _cacheHeaders and sends what _respond returns. The client's way is fetch, then
 * activate, then read, and the tests check its status, its values and the file it keeps in the
 * data folder.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Barterbox.Desktop.Services;
using Barterbox.Game.Platform;
using Barterbox.Game.Services;
using Microsoft.Extensions.Time.Testing;

namespace Barterbox.Desktop.Tests.Services;

public sealed class HttpRemoteConfigTests : IDisposable
{
    private static readonly IReadOnlyList<string> Keys = RemoteConfigLoader.RemoteKeys;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("bb-remote-").FullName;
    private readonly HttpListener _server = new();
    private readonly string _address;
    /// <summary>
    /// One entry per request, null when the header is missing, so its count is also the number of
    /// requests that reached the server.
    /// </summary>
    private readonly List<string?> _cacheHeaders = [];
    /// <summary>
    /// Returns the body to send, or null when it has set the status and headers itself and there is
    /// no body.
    /// </summary>
    private Func<HttpListenerResponse, string?> _respond = _ => "{}";
    /// <summary>
    /// True sends the body in chunks without a Content-Length, so the client cannot know the size
    /// beforehand.
    /// </summary>
    private bool _chunked;

    public HttpRemoteConfigTests()
    {
        var port = FreePort();
        // HttpListener accepts a prefix only if it ends with a slash.
        _address = $"http://127.0.0.1:{port}/config/";
        _server.Prefixes.Add(_address);
        _server.Start();
        // Not awaited: Serve runs until its first wait for a request and then returns here. The
        // listener must be started before this, or the loop would end at once.
        _ = Serve();
    }

    public void Dispose()
    {
        // Closing the listener makes the pending wait in Serve throw, which ends the loop.
        _server.Close();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public async Task A_fetched_object_is_active_after_activation_and_kept_for_the_next_start()
    {
        _respond = _ => """{"time_watchads": 45.9, "ads_trade": true, "level_showads": "3"}""";
        using var http = new HttpClient();
        var config = new HttpRemoteConfig(http, _address, TimeSpan.FromMinutes(1), _dataDir, Keys);

        Assert.Equal(DependencyStatus.Available, await config.CheckAndFixDependenciesAsync());
        await config.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        // Fetched but not yet activated, so the old answer still counts: 0 for a key without a
        // value.
        Assert.Equal(0, config.GetDouble("time_watchads"));
        Assert.True(await config.ActivateAsync());

        Assert.Equal(45.9, config.GetDouble("time_watchads"));
        Assert.True(config.GetBoolean("ads_trade"));
        // The server sent the text "3"; it must read as a number.
        Assert.Equal(3, config.GetDouble("level_showads"));
        Assert.False(config.GetBoolean("ads_wantmore"));
        Assert.Contains(_cacheHeaders, h => h is not null && h.Contains("no-cache", StringComparison.Ordinal));

        // This second client never fetches, so 45.9 can only come from the data folder.
        var nextStart = new HttpRemoteConfig(http, _address, TimeSpan.FromMinutes(1), _dataDir, Keys);
        Assert.Equal(45.9, nextStart.GetDouble("time_watchads"));
    }

    [Fact]
    public async Task In_app_defaults_answer_until_a_value_is_fetched()
    {
        using var http = new HttpClient();
        var config = new HttpRemoteConfig(http, _address, TimeSpan.FromMinutes(1), _dataDir, Keys);
        await config.SetDefaultsAsync(new Dictionary<string, object> { ["config_test_int"] = 1, ["config_test_bool"] = false });

        Assert.Equal(1, config.GetDouble("config_test_int"));
        Assert.False(config.GetBoolean("config_test_bool"));
    }

    [Fact]
    public async Task Fetching_again_within_the_interval_is_throttled_without_asking_the_server()
    {
        var clock = new FakeTimeProvider(DateTimeOffset.Parse("2026-12-01T10:00:00Z", System.Globalization.CultureInfo.InvariantCulture));
        using var http = new HttpClient();
        // The fake clock is passed in, so the 60 s interval passes by Advance and not by waiting.
        var config = new HttpRemoteConfig(http, _address, TimeSpan.FromSeconds(60), _dataDir, Keys, clock);

        await config.FetchAsync(TimeSpan.Zero);
        clock.Advance(TimeSpan.FromSeconds(30));
        await config.FetchAsync(TimeSpan.Zero);

        // Still one request: the second fetch, 30 s after the first, was turned down by the client
        // itself. It does not throw but shows in the status, and the throttle ends at 60 s, 30 s
        // from now.
        Assert.Single(_cacheHeaders);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Throttled), (config.Info.LastFetchStatus, config.Info.LastFetchFailureReason));
        Assert.Equal(clock.GetUtcNow().AddSeconds(30), config.Info.ThrottledEndTime);

        // 30 + 31 = 61 s since the first fetch, just past the interval.
        clock.Advance(TimeSpan.FromSeconds(31));
        await config.FetchAsync(TimeSpan.Zero);
        Assert.Equal(2, _cacheHeaders.Count);
    }

    [Fact]
    public async Task A_server_saying_too_many_requests_throttles_until_its_retry_after()
    {
        _respond = response =>
        {
            response.StatusCode = 429;
            response.Headers["Retry-After"] = "120";
            return null;
        };
        var clock = new FakeTimeProvider(DateTimeOffset.Parse("2026-12-01T10:00:00Z", System.Globalization.CultureInfo.InvariantCulture));
        using var http = new HttpClient();
        var config = new HttpRemoteConfig(http, _address, TimeSpan.FromSeconds(10), _dataDir, Keys, clock);

        await config.FetchAsync(TimeSpan.Zero);

        Assert.Equal(FetchFailureReason.Throttled, config.Info.LastFetchFailureReason);
        // The server's 120 s wins over the client's own interval of 10 s. Unlike a broken answer,
        // this refusal does not fault the fetch.
        Assert.Equal(clock.GetUtcNow().AddSeconds(120), config.Info.ThrottledEndTime);
    }

    /// <summary>
    /// The first body is no JSON at all; the second is valid JSON but not an object.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2, 3]")]
    public async Task A_broken_answer_faults_the_fetch_and_changes_nothing(string body)
    {
        _respond = _ => body;
        using var http = new HttpClient();
        var config = new HttpRemoteConfig(http, _address, TimeSpan.FromSeconds(1), _dataDir, Keys);

        await Assert.ThrowsAnyAsync<Exception>(() => config.FetchAsync(TimeSpan.Zero));

        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (config.Info.LastFetchStatus, config.Info.LastFetchFailureReason));
        // False means there was nothing new to activate.
        Assert.False(await config.ActivateAsync());
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public async Task Without_an_http_address_the_service_is_unavailable(string address)
    {
        using var http = new HttpClient();
        var config = new HttpRemoteConfig(http, address, TimeSpan.FromSeconds(1), _dataDir, Keys);

        Assert.Equal(DependencyStatus.UnavailableMissing, await config.CheckAndFixDependenciesAsync());
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/config")]
    [InlineData("gopher://127.0.0.1/")]
    public async Task A_redirect_off_http_is_a_failure_not_a_pending_fetch(string location)
    {
        _respond = response =>
        {
            response.StatusCode = 302;
            response.RedirectLocation = location;
            return null;
        };
        using var http = new HttpClient();
        var config = new HttpRemoteConfig(http, _address, TimeSpan.FromSeconds(1), _dataDir, Keys);

        await Assert.ThrowsAnyAsync<Exception>(() => config.FetchAsync(TimeSpan.Zero));

        // The failure must be recorded as well as thrown, so that code which looks only at the
        // status does not wait for a fetch that is over.
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (config.Info.LastFetchStatus, config.Info.LastFetchFailureReason));
        Assert.False(await config.ActivateAsync());
    }

    /// <summary>
    /// 65,536 bytes is the largest answer taken and 65,537 the smallest refused, each with and
    /// without a stated length.
    /// </summary>
    [Theory]
    [InlineData(64 * 1024, false, true)]
    [InlineData(64 * 1024, true, true)]
    [InlineData((64 * 1024) + 1, false, false)]
    [InlineData((64 * 1024) + 1, true, false)]
    [InlineData(10 * 1024 * 1024, false, false)]
    [InlineData(10 * 1024 * 1024, true, false)]
    public async Task An_answer_over_64_KiB_is_refused_whether_or_not_it_says_its_length(int size, bool chunked, bool taken)
    {
        const string Json = """{"time_watchads": 45}""";
        // Spaces after the object are valid JSON and one byte each in UTF-8, so only the size
        // changes and never the content.
        _respond = _ => Json + new string(' ', size - Json.Length);
        _chunked = chunked;
        using var http = new HttpClient();
        var config = new HttpRemoteConfig(http, _address, TimeSpan.FromSeconds(1), _dataDir, Keys);

        var fetch = config.FetchAsync(TimeSpan.Zero);
        if (taken)
        {
            await fetch;
        }
        else
        {
            await Assert.ThrowsAnyAsync<Exception>(() => fetch);
        }

        Assert.Equal(taken ? LastFetchStatus.Success : LastFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.Equal(taken, await config.ActivateAsync());
        Assert.Equal(taken ? 45 : 0, config.GetDouble("time_watchads"));
        // Only the values are kept, not the 64 KiB of padding; after a refused answer there may be
        // no file at all.
        Assert.True(!File.Exists(Path.Combine(_dataDir, HttpRemoteConfig.ActiveFileName)) || new FileInfo(Path.Combine(_dataDir, HttpRemoteConfig.ActiveFileName)).Length < 100);
    }

    [Fact]
    public async Task Only_the_keys_the_game_knows_are_kept_in_memory_and_on_disk()
    {
        _respond = _ => """{"time_watchads": 45, "ads_trade": true, "evil": "x", "time_watchads_2": 9, "__proto__": {"a": 1}}""";
        using var http = new HttpClient();
        var config = new HttpRemoteConfig(http, _address, TimeSpan.FromSeconds(1), _dataDir, Keys);

        await config.FetchAsync(TimeSpan.Zero);
        Assert.True(await config.ActivateAsync());

        Assert.Equal(0, config.GetDouble("time_watchads_2"));
        Assert.False(config.GetBoolean("evil"));
        using var kept = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, HttpRemoteConfig.ActiveFileName)));
        // Compares names and order, so one unknown key in the file fails the test, even one that
        // merely begins like a known key.
        Assert.Equal(["time_watchads", "ads_trade"], kept.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_kept_file_with_unknown_keys_gives_only_the_known_ones_at_the_next_start()
    {
        File.WriteAllText(Path.Combine(_dataDir, HttpRemoteConfig.ActiveFileName), """{"level_showads": 4, "junk": 1}""");
        using var http = new HttpClient();

        // Loading happens in the constructor: no fetch or activation follows before the values are
        // read.
        var config = new HttpRemoteConfig(http, _address, TimeSpan.FromSeconds(1), _dataDir, ["level_showads"]);

        Assert.Equal(4, config.GetDouble("level_showads"));
        Assert.Equal(0, config.GetDouble("junk"));
    }

    /// <summary>
    /// Port 0 lets the system choose a free port. The port is read while the listener is open, then
    /// released so that HttpListener, which needs a definite number, can take it.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// Answers one request at a time, in the order they arrive, until the listener is closed.
    /// </summary>
    private async Task Serve()
    {
        while (_server.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _server.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }

            // Noted before the answer goes out, so a test that has awaited its fetch finds the
            // entry.
            lock (_cacheHeaders)
            {
                _cacheHeaders.Add(context.Request.Headers["Cache-Control"]);
            }

            var body = _respond(context.Response);
            if (body is not null)
            {
                var bytes = Encoding.UTF8.GetBytes(body);
                context.Response.ContentType = "application/json";
                if (_chunked)
                {
                    context.Response.SendChunked = true;
                }
                else
                {
                    // Counted in bytes after encoding; a count of characters would be wrong for
                    // text beyond ASCII.
                    context.Response.ContentLength64 = bytes.Length;
                }

                try
                {
                    await context.Response.OutputStream.WriteAsync(bytes);
                }
                catch (HttpListenerException)
                {
                    // The client hung up on a long answer: that is what it should do.
                }
            }

            // Also sends answers without a body, such as the 429 and the 302, which would
            // otherwise never reach the client.
            context.Response.Close();
        }
    }
}

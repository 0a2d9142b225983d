/*
 * Boots the game in process against a loopback HTTP listener and checks what its fetch of remote
 * ad settings leaves in the log, in the key-value store and on PluginController. Each test hands
 * an address to Boot, which writes it into settings.json, starts a session and ticks frames until
 * a closing log line appears. Meanwhile OneAnswerServer gives the same reply to each request from
 * its own async loop. The controller is reached through a static instance, so these tests must
 * stay in the collection that disables parallel runs.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Barterbox.Desktop.Hosting;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Storage;
using Barterbox.Game.App;
using Barterbox.Game.Services;

namespace Barterbox.Desktop.Tests.Services;

/// <summary>The game's start-up fetch of its ad settings, through the desktop's HTTP service, against a real local server.</summary>
[Collection(GameInstances.Name)]
public sealed class RemoteSettingsEndToEndTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("bb-remote-e2e-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// Columns are the situation, the status, the body and the log line prefixes to look for. In
    /// the 302 row the body is the redirect target instead. In the last row {{70000 x}} is plain
    /// text, since the literal isn't interpolated, and the test swaps in 70,000 characters.
    /// </summary>
    public static TheoryData<string, int, string, string[]> Answers => new()
    {
        { "ok", 200, """{"time_watchads": 45.9, "ads_trade": true, "ads_wantmore": false}""", ["Fetch completed successfully!", "Remote data loaded and ready", "Test value: wantmore = False -- trade = True -- time = 45.9 -- level = 0"] },
        { "server error", 500, "oops", ["Fetch encountered an error.", "Fetch failed for unknown reason"] },
        { "malformed", 200, "{ not json", ["Fetch encountered an error.", "Fetch failed for unknown reason"] },
        { "throttled", 429, string.Empty, ["Fetch completed successfully!", "Fetch throttled until "] },
        { "redirected to a file", 302, "file:///etc/passwd", ["Fetch encountered an error.", "Fetch failed for unknown reason"] },
        { "too long", 200, """{"time_watchads": 45.9, "pad": "{{70000 x}}"}""", ["Fetch encountered an error.", "Fetch failed for unknown reason"] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_first_start_applies_and_stores_only_a_successful_fetch(string situation, int status, string body, string[] lines)
    {
        using var server = new OneAnswerServer(status, body.Replace("{{70000 x}}", new string('x', 70_000), StringComparison.Ordinal));
        var (store, log, applied) = Boot(server.Address);

        foreach (var line in lines)
        {
            Assert.Contains(log, l => l.StartsWith(line, StringComparison.Ordinal));
        }

        var ok = situation == "ok";
        // 45.9 is cut to the integer 45, and the level becomes 0 because the answer has no key for
        // it. After the other answers, the 429 included, the defaults 30, 1 and false stay.
        Assert.Equal((ok ? 45 : 30, ok ? 0 : 1, ok), applied);
        Assert.Equal(ok, store.HasKey("TimeNextAds"));
        if (ok)
        {
            // The -1 fallbacks keep a stored 0 apart from a missing key.
            Assert.Equal((45, 0, 1, 0), (store.GetInt("TimeNextAds"), store.GetInt("LevelShowAds", -1), store.GetInt("AdsTrade"), store.GetInt("AdsWantMore", -1)));
        }
    }

    [Fact]
    public void An_unreachable_server_leaves_the_defaults()
    {
        // FreePort has already released the port it returns, so nothing is expected to listen
        // there and the connection fails.
        var (store, log, applied) = Boot($"http://127.0.0.1:{OneAnswerServer.FreePort()}/config/");

        Assert.Contains(log, l => l == "Fetch encountered an error.");
        Assert.Equal((30, 1, false), applied);
        Assert.False(store.HasKey("TimeNextAds"));
    }

    /// <summary>Starts the game once and returns the store, the log and the ad settings in force (time, level, deal flag).</summary>
    private (MemoryKeyValueStore Store, List<string> Log, (int, int, bool) Applied) Boot(string address)
    {
        // With $$ only doubled braces are holes, so the JSON keeps its single ones. Written before
        // the session is given the folder, so the address is there whenever the settings are read.
        File.WriteAllText(Path.Combine(_dataDir, "settings.json"), $$"""{ "adAppKey": "123456789", "remoteConfig": { "url": "{{address}}", "throttleSeconds": 60 } }""");
        var store = new MemoryKeyValueStore();
        using var session = new GameSession(store, _dataDir, new GameOptions { RethrowComponentErrors = true }, TextWriter.Null);
        var world = session.World;
        session.Start();

        // The fetch is real network work: give it real time while the frames run, until its last line.
        string[] lastLines = ["Test value", "Fetch failed", "Fetch throttled", "Latest Fetch call still pending."];
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline && !world.Log.Lines().Any(l => lastLines.Any(last => l.StartsWith(last, StringComparison.Ordinal))))
        {
            // Each pass moves the game on by 1/60 s and sleeps 5 ms of real time. If no closing
            // line comes within 10 s the loop just ends, and the caller's assertions fail on the
            // missing line.
            world.Tick(1f / 60f);
            Thread.Sleep(5);
        }

        var plugin = PluginController.Instance!;
        return (store, world.Log.Lines().ToList(), (plugin.TimeNextAds, plugin.LevelShowAds, plugin.AdsTrade));
    }

    private sealed class OneAnswerServer : IDisposable
    {
        private readonly HttpListener _listener = new();

        public OneAnswerServer(int status, string body)
        {
            Address = $"http://127.0.0.1:{FreePort()}/config/";
            _listener.Prefixes.Add(Address);
            _listener.Start();
            // Serve runs up to its first await inside this call, so a request is already being
            // awaited when the constructor returns.
            _ = Serve(status, body);
        }

        public string Address { get; }

        public static int FreePort()
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }

        /// <summary>
        /// Closing makes the pending GetContextAsync throw, which Serve catches to end its loop.
        /// </summary>
        public void Dispose() => _listener.Close();

        private async Task Serve(int status, string body)
        {
            while (_listener.IsListening)
            {
                try
                {
                    var context = await _listener.GetContextAsync();
                    context.Response.StatusCode = status;
                    if (status == 429)
                    {
                        context.Response.Headers["Retry-After"] = "120";
                    }

                    var redirect = status is >= 300 and < 400;
                    if (redirect)
                    {
                        context.Response.RedirectLocation = body;
                    }

                    var bytes = Encoding.UTF8.GetBytes(redirect ? string.Empty : body);
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
            }
        }
    }
}

/// <summary>Tests that boot the game share its static controller slots, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameInstances
{
    public const string Name = "Game instances";
}

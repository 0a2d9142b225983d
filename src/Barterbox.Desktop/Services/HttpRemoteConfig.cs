/*
 * Values move through three maps: a fetch parks its filtered answer in one, activation moves that
 * answer into the active map and writes it to disk, and the typed getters look in the active map
 * first and the defaults second. A fetch alone therefore changes nothing the getters return.
 * Construction fills the active map from the file left by an earlier activation. One lock guards
 * the maps, the throttle time and the status record, while network and file work runs outside it.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Barterbox.Game.Platform;

namespace Barterbox.Desktop.Services;

/// <summary>
/// Remote settings over HTTP: a GET of one JSON object from the configured address, never
/// from a cache, at most once per throttle interval (a server's 429 with Retry-After also
/// throttles). Only the keys the game knows are kept, and an answer over
/// <see cref="MaxAnswerBytes"/> is refused. Every way a fetch can go wrong ends as a
/// failure. Activated values are kept in a file so the next start has them.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfigService
{
    public const string ActiveFileName = "remote_config.json";

    /// <summary>The largest answer taken: a few known keys need a tiny fraction of this.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    private readonly HttpClient _http;
    private readonly Uri? _address;
    private readonly TimeSpan _throttle;
    private readonly string _activePath;
    private readonly TimeProvider _time;
    private readonly HashSet<string> _knownKeys;
    private readonly object _gate = new();
    private Dictionary<string, JsonElement> _defaults = [];
    private Dictionary<string, JsonElement> _active;
    /// <summary>
    /// Null means no answer is waiting to be activated; an empty map is still an answer.
    /// </summary>
    private Dictionary<string, JsonElement>? _fetched;
    private DateTimeOffset _throttledUntil = DateTimeOffset.MinValue;
    private FetchInfo _info = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTimeOffset.MinValue, DateTimeOffset.MinValue);

    public HttpRemoteConfig(HttpClient http, string address, TimeSpan throttle, string dataDir, IEnumerable<string> knownKeys, TimeProvider? time = null)
    {
        _http = http;
        _knownKeys = [.. knownKeys];
        // Anything but an absolute http or https address becomes null, which the dependency check
        // reports as unavailable.
        _address = Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;
        _throttle = throttle;
        _activePath = Path.Combine(dataDir, ActiveFileName);
        _time = time ?? TimeProvider.System;
        // Must come last: reading the file needs both the path and the known keys set above.
        _active = ReadActive();
    }

    public FetchInfo Info
    {
        get
        {
            lock (_gate)
            {
                return _info;
            }
        }
    }

    /// <summary>Available only when an http(s) address is configured.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(_address is null ? DependencyStatus.UnavailableMissing : DependencyStatus.Available);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        // Each default is serialised by its runtime type, so it must be non-null and of a type
        // LineJson lists, such as int or string. Defaults then have the same form as fetched
        // values, and the getters convert both alike.
        var map = defaults.ToDictionary(d => d.Key, d => JsonSerializer.SerializeToElement(d.Value, d.Value.GetType(), LineJson.Default));
        lock (_gate)
        {
            _defaults = map;
        }

        return Task.CompletedTask;
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = _time.GetUtcNow();
        lock (_gate)
        {
            // A throttled call returns without throwing, so callers learn of it only from Info.
            if (now < _throttledUntil)
            {
                _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = _throttledUntil };
                return;
            }

            // Set before the request goes out, so a failed fetch uses up the interval too and an
            // overlapping call is turned away. With 60 seconds, a fetch at 12:00:00 blocks one at
            // 12:00:30 but not one at 12:01:00.
            _throttledUntil = now + _throttle;
            _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
        }

        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, _address);
            request.Headers.CacheControl = new System.Net.Http.Headers.CacheControlHeaderValue { NoCache = true, NoStore = true };
            // Returning once the headers are in leaves the body unread, so ReadCapped can limit
            // it; the default would buffer the body first.
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            // Checked before EnsureSuccessStatusCode, which would throw and record a plain error
            // instead of the server's wait.
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                var until = RetryAfter(response, now);
                Fail(FetchFailureReason.Throttled, until);
                return;
            }

            response.EnsureSuccessStatusCode();
            var values = KnownValues(await ReadCapped(response.Content).ConfigureAwait(false));
            lock (_gate)
            {
                _fetched = values;
                _info = _info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = _time.GetUtcNow() };
            }
        }
        catch
        {
            // Whatever went wrong (refused redirect, timeout, oversized or broken answer), it is a failure, never left pending.
            Fail(FetchFailureReason.Error, null);
            // Info already says Failure when the caller sees the exception.
            throw;
        }
    }

    public Task<bool> ActivateAsync()
    {
        Dictionary<string, JsonElement> active;
        lock (_gate)
        {
            if (_fetched is null)
            {
                return Task.FromResult(false);
            }

            // The whole map is replaced, not merged: a key missing from the new answer falls back
            // to its default, not to its previous active value. Maps are not altered once stored
            // in a field, so this one can be serialised after the lock is released.
            _active = _fetched;
            _fetched = null;
            active = _active;
        }

        try
        {
            File.WriteAllText(_activePath, JsonSerializer.Serialize(active, LineJson.Default.DictionaryStringJsonElement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values are active for this run either way; the next start fetches again.
        }

        return Task.FromResult(true);
    }

    public bool GetBoolean(string key)
    {
        if (!TryGet(key, out var value))
        {
            return false;
        }

        // Text counts as true when it parses as "true" in any case or is exactly "1"; "yes" gives
        // false, as do null, arrays and objects.
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.Number => value.GetDouble() != 0,
            JsonValueKind.String => value.GetString() is { } s && (bool.TryParse(s, out var b) ? b : s == "1"),
            _ => false,
        };
    }

    public double GetDouble(string key)
    {
        if (!TryGet(key, out var value))
        {
            return 0;
        }

        // Text is read with a point as the decimal mark on any system: "1.5" gives 1.5, while
        // "1,5" does not parse and gives 0.
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.GetDouble(),
            JsonValueKind.True => 1,
            JsonValueKind.String when double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
            _ => 0,
        };
    }

    private bool TryGet(string key, out JsonElement value)
    {
        lock (_gate)
        {
            // An active value hides the default even when its kind cannot be converted; the getter
            // then returns false or 0.
            return _active.TryGetValue(key, out value) || _defaults.TryGetValue(key, out value);
        }
    }

    private void Fail(FetchFailureReason reason, DateTimeOffset? throttledUntil)
    {
        lock (_gate)
        {
            // Null keeps the throttle time set when the fetch began.
            if (throttledUntil is { } until)
            {
                _throttledUntil = until;
            }

            _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = reason, ThrottledEndTime = _throttledUntil };
        }
    }

    private DateTimeOffset RetryAfter(HttpResponseMessage response, DateTimeOffset now)
    {
        var retry = response.Headers.RetryAfter;
        // Retry-After holds either seconds or a date. At 12:00:00, a value of 120 gives 12:02:00;
        // without the header the configured interval applies.
        if (retry?.Delta is { } delta)
        {
            return now + delta;
        }

        return retry?.Date ?? now + _throttle;
    }

    private static async Task<byte[]> ReadCapped(HttpContent content)
    {
        // A missing length compares as false, so such an answer goes on to the counted read below.
        if (content.Headers.ContentLength > MaxAnswerBytes)
        {
            throw new InvalidDataException($"the remote settings are {content.Headers.ContentLength} bytes, over {MaxAnswerBytes}");
        }

        await using var stream = await content.ReadAsStreamAsync().ConfigureAwait(false);
        // The extra byte tells a full answer from an oversized one: 65,536 bytes pass, while
        // reading 65,537 proves there is too much.
        var buffer = new byte[MaxAnswerBytes + 1];
        var length = await stream.ReadAtLeastAsync(buffer, buffer.Length, throwOnEndOfStream: false).ConfigureAwait(false);
        return length <= MaxAnswerBytes
            ? buffer[..length]
            : throw new InvalidDataException($"the remote settings are over {MaxAnswerBytes} bytes");
    }

    /// <summary>The known keys of a JSON object; anything else in it is dropped.</summary>
    private Dictionary<string, JsonElement> KnownValues(ReadOnlyMemory<byte> json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the remote settings are not a JSON object");
        }

        var values = new Dictionary<string, JsonElement>();
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            if (_knownKeys.Contains(property.Name))
            {
                // Cloned because the element points into the document's memory, which is released
                // on return. A repeated key keeps its last value.
                values[property.Name] = property.Value.Clone();
            }
        }

        return values;
    }

    private Dictionary<string, JsonElement> ReadActive()
    {
        try
        {
            if (new FileInfo(_activePath) is { Exists: true, Length: <= MaxAnswerBytes })
            {
                // Filtering again drops stored keys the game no longer knows.
                return KnownValues(File.ReadAllBytes(_activePath));
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // A damaged copy is simply not used; the next successful fetch replaces it.
        }

        return [];
    }
}

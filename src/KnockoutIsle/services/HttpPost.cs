using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Services;

/// <summary>
/// Asks the ad configuration service for the advertising switches and ad networks and applies the answer to the
/// game controller. The exchange runs in the background; the answer is applied on the frame loop.
/// </summary>
public sealed partial class HttpPost
{
    const string Appname = "rmz";

    /// <summary>Largest answer read; the configuration is a few hundred bytes, anything far bigger is not it.</summary>
    internal const int MaxAnswerBytes = 64 * 1024;

    // One client for the whole run, so connections are pooled and sockets are not left behind per request. It follows
    // no redirect: the answer must come from the configured service, not from wherever another host points.
    static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };

    static readonly ExchangeJson Json = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        // The body is JSON over HTTP, not HTML: characters such as '+' or non-ASCII letters go out as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    /// <summary>The request's writer and the answer's reader, made when the game is compiled.</summary>
    [JsonSourceGenerationOptions(
        // The ad network selectors keep their values in public fields.
        IncludeFields = true,
        // "Video": null is a broken answer, not an empty selector.
        RespectNullableAnnotations = true)]
    [JsonSerializable(typeof(ReqData))]
    [JsonSerializable(typeof(RespData))]
    sealed partial class ExchangeJson : JsonSerializerContext;

    /// <summary>
    /// Sends the request and returns at once; its answer is applied only while <paramref name="host"/> lives. An answer
    /// that arrives after the host is gone is logged and left unapplied.
    /// </summary>
    public TimedSequence RequestConfig(Behaviour host) =>
        Start(host.Object.Engine ?? throw new InvalidOperationException($"'{host.Object.PathName}' is not in a loaded scene"), host);

    /// <summary>Sends the request for the whole run: a slow answer is applied whenever it arrives, until the engine shuts down.</summary>
    public TimedSequence RequestConfig(Engine engine) => Start(engine, host: null);

    TimedSequence Start(Engine engine, Behaviour? host)
    {
        var controller = GameController.instance();
        var request = new ReqData { Appname = Appname, Channel = controller.channel, Version = controller.version };
        // The engine runs the exchange, so that its end (answer, failure or time-out) is seen even when the host is gone.
        return engine.StartSequence(PostRequest(controller.AD_URL, JsonSerializer.Serialize(request, Json.ReqData), host));
    }

    /// <summary>Posts <paramref name="json"/> to <paramref name="url"/>, waits for the answer without holding a frame, and applies it.</summary>
    public IEnumerator PostRequest(string url, string json) => PostRequest(url, json, host: null);

    static IEnumerator PostRequest(string url, string json, Behaviour? host)
    {
        var limit = TimeSpan.FromSeconds(GameController.instance().adRequestTimeout);
        var exchange = Task.Run(() => Exchange(url, json, limit));
        yield return exchange;
        var reply = exchange.Result;
        if (reply.Error is { } error)
            Log.Info("Error While Sending: " + error);
        else if (host is { Object.IsDestroyed: true })
            Log.Error($"ad configuration answer arrived after its host {host.GetType().Name} was gone; not applied");
        else if (reply.Text is { } text)
            Apply(text);
        else
            Log.Error($"ad configuration answer over {MaxAnswerBytes} bytes, ignored");
    }

    /// <summary>
    /// Compacts the answer and unwraps a "msg" sent as an escaped JSON string into the object itself. Texts shorter
    /// than three characters are returned as they are.
    /// </summary>
    [return: NotNullIfNotNull(nameof(raw))]
    public static string? TrimJsonString(string? raw)
    {
        if (raw is null || raw.Length < 3)
            return raw;
        return Blanks().Replace(raw, "")
            .Replace("\\t", "")
            .Replace("\\\"", "\"")
            .Replace("\"{", "{")
            .Replace("}\"", "}");
    }

    static void Apply(string text)
    {
        RespData? answer;
        try
        {
            answer = JsonSerializer.Deserialize(TrimJsonString(text), Json.RespData);
        }
        catch (JsonException e)
        {
            Log.Error("ad configuration answer not readable: " + e.Message);
            return;
        }
        if (answer?.msg is not { } msg)
        {
            Log.Error("ad configuration answer without msg, ignored");
            return;
        }
        // Only 0 and 1 are switches; an answer with anything else is refused as a whole, like a partial one.
        var switches = new[]
        {
            ("AllSwitch", msg.AllSwitch), ("VideoSwitch", msg.VideoSwitch), ("InterSwitch", msg.InterSwitch), ("BannerSwitch", msg.BannerSwitch),
        };
        foreach (var (name, value) in switches)
            if (!StoredRanges.IsSwitch(value))
            {
                Log.Error($"ad configuration answer with {name} {value}, not a switch (0 or 1); ignored");
                return;
            }
        var controller = GameController.instance();
        controller.allSwitch = msg.AllSwitch;
        controller.videoSwitch = msg.VideoSwitch;
        controller.interSwitch = msg.InterSwitch;
        controller.bannerSwitch = msg.BannerSwitch;
        controller.vedioChannel = msg.Video;
        controller.interChannel = msg.Inter;
        controller.bannerChannel = msg.Banner;
        controller.saveSwitch();
    }

    /// <summary>The whole exchange, off the frame thread: the answer's text whatever its status, or why there is none.</summary>
    static async Task<Reply> Exchange(string url, string json, TimeSpan limit)
    {
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(json));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if ((int)response.StatusCode is >= 300 and < 400)
                return new Reply(null, $"redirected ({(int)response.StatusCode} to {response.Headers.Location?.OriginalString ?? "nowhere"}), not followed");
            var body = await ReadCapped(response.Content, timeout.Token);
            return new Reply(body is null ? null : TextOf(body), null);
        }
        catch (OperationCanceledException)
        {
            return new Reply(null, $"no answer within {limit.TotalSeconds} s");
        }
        // A refused or broken connection, an unknown host, or an address that is not an absolute http(s) URL.
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            return new Reply(null, e.Message);
        }
    }

    /// <summary>The body as text, the way an HTTP client decodes it: a byte-order mark in front is not part of the text.</summary>
    static string TextOf(byte[] body)
    {
        var bytes = body.AsSpan();
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The body's bytes, or null when it is longer than <see cref="MaxAnswerBytes"/>.</summary>
    static async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel);
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > MaxAnswerBytes)
                return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Blanks();

    /// <summary>The answer's text, or the transport error; neither when the answer was too large to read.</summary>
    readonly record struct Reply(string? Text, string? Error);
}

using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace KnockoutIsle.Tests.Services;

/// <summary>What the fake service saw of one request.</summary>
public sealed record SeenRequest(string Method, string Path, string? ContentType, string Body);

/// <summary>
/// What the fake service sends back; <paramref name="Chunked"/> leaves out the length header, <paramref name="Location"/>
/// is sent as the "Location" header of a redirect.
/// </summary>
public sealed record ServiceAnswer(
    string Body, int Status = 200, string ContentType = "application/json", bool Chunked = false, string? Location = null);

/// <summary>
/// Plays the ad configuration service on 127.0.0.1 at a free port. Each request gets the answer of the given handler.
/// It stops when disposed, or by itself after half a minute so that a stuck test cannot keep it alive.
/// </summary>
public sealed class FakeAdvertService : IDisposable
{
    static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);
    readonly HttpListener _listener;
    readonly Func<SeenRequest, Task<ServiceAnswer>> _answer;
    readonly CancellationTokenSource _stop = new(Lifetime);

    public FakeAdvertService(Func<SeenRequest, Task<ServiceAnswer>> answer)
    {
        _answer = answer;
        (_listener, Host) = Listen();
        _stop.Token.Register(() => _listener.Close());
        _ = Task.Run(Serve);
    }

    public FakeAdvertService(string body, int status = 200, string contentType = "application/json", bool chunked = false)
        : this(_ => Task.FromResult(new ServiceAnswer(body, status, contentType, chunked)))
    {
    }

    /// <summary>The address to configure as the service's host, e.g. "http://127.0.0.1:40123".</summary>
    public string Host { get; }

    public ConcurrentQueue<SeenRequest> Requests { get; } = new();

    /// <summary>A loopback address where nothing listens, so that connecting is refused.</summary>
    public static string ClosedHost()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _stop.Dispose();
    }

    static (HttpListener, string) Listen()
    {
        // HttpListener cannot take port 0; borrow a free port from the system and retry if another process took it.
        for (int attempt = 0; ; attempt++)
        {
            string host = ClosedHost();
            var listener = new HttpListener();
            listener.Prefixes.Add(host + "/");
            try
            {
                listener.Start();
                return (listener, host);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
    }

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Respond(context));
        }
    }

    async Task Respond(HttpListenerContext context)
    {
        var request = context.Request;
        using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
        var seen = new SeenRequest(request.HttpMethod, request.Url!.AbsolutePath, request.ContentType, await reader.ReadToEndAsync());
        Requests.Enqueue(seen);
        var answer = await _answer(seen);
        var response = context.Response;
        byte[] body = Encoding.UTF8.GetBytes(answer.Body);
        try
        {
            response.StatusCode = answer.Status;
            response.ContentType = answer.ContentType;
            if (answer.Location is { } location)
                response.RedirectLocation = location;
            if (answer.Chunked)
                response.SendChunked = true;
            else
                response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client gave up (time-out, answer too large) or the service was stopped.
        }
    }
}

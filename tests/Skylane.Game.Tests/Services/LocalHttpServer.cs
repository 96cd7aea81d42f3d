using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skylane.Game.Tests.Services;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 for tests: serves the answers it is given by path, one request per
/// connection, and can answer slowly, cut an answer short or lie about its length. It listens on the loopback
/// address only, stops when disposed and stops by itself after a minute whatever happens.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(1);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new(Lifetime);
    private readonly ConcurrentDictionary<string, Answer> _answers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _hits = new(StringComparer.Ordinal);
    private readonly Task _loop;
    private bool _disposed;

    public LocalHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>How often <paramref name="path"/> was asked for.</summary>
    public int Hits(string path) => _hits.GetValueOrDefault(path);

    public void Serve(string path, Answer answer) => _answers[path] = answer;

    public void Serve(string path, string text) => Serve(path, Answer.Of(Encoding.UTF8.GetBytes(text)));

    public void Serve(string path, byte[] bytes) => Serve(path, Answer.Of(bytes));

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                var answer = _answers.GetValueOrDefault(path) ?? Answer.Status(404);
                if (answer.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(answer.Delay, _stop.Token);
                }

                var body = answer.Body;
                var head = new StringBuilder($"HTTP/1.1 {answer.Code} {(HttpStatusCode)answer.Code}\r\nConnection: close\r\n");
                if (answer.Location is not null)
                {
                    head.Append($"Location: {answer.Location}\r\n");
                }

                if (!answer.OmitLength)
                {
                    head.Append($"Content-Length: {answer.AnnouncedLength ?? body.Length}\r\n");
                }

                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                await stream.WriteAsync(body.AsMemory(0, Math.Min(body.Length, answer.SendBytes ?? body.Length)), _stop.Token);
                await stream.FlushAsync(_stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client gave up or the server is stopping.
            }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled));
            if (read == 0)
            {
                break;
            }

            filled += read;
            var text = Encoding.ASCII.GetString(buffer, 0, filled);
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                return text.Split(' ', 3)[1];
            }
        }

        return "";
    }

    /// <summary>One canned answer: status, body, and how to misbehave.</summary>
    public sealed record Answer(int Code, byte[] Body)
    {
        public TimeSpan Delay { get; init; }

        /// <summary>Sends only this many bytes of the body, then closes.</summary>
        public int? SendBytes { get; init; }

        /// <summary>The Content-Length to announce instead of the body's.</summary>
        public long? AnnouncedLength { get; init; }

        /// <summary>Sends no Content-Length: the body ends when the connection closes.</summary>
        public bool OmitLength { get; init; }

        public string? Location { get; init; }

        public static Answer Of(byte[] body) => new(200, body);

        public static Answer Status(int code) => new(code, Encoding.UTF8.GetBytes($"status {code}"));

        public static Answer Redirect(string location) => new(302, []) { Location = location };
    }
}

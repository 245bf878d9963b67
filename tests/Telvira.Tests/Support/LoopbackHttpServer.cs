/*
 * Gives HTTP client tests a real socket to talk to, with a reply chosen byte for byte. The
 * constructor starts listening and runs one background loop, which takes connections one after
 * another: read the head, count the request, write the reply, close. Dispose stops the listener,
 * which ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Telvira.Tests.Support;

/// <summary>A server of the test's own on 127.0.0.1 that reads a request's head and answers every connection with the same raw bytes.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Address reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly byte[] _reply;
    private readonly Task _serving;
    private int _requests;

    public LoopbackHttpServer(string rawReply)
    {
        // Latin-1 turns each character up to U+00FF into one byte, so a test can spell out any
        // byte.
        _reply = Encoding.Latin1.GetBytes(rawReply);
        _listener.Start();
        _serving = Task.Run(ServeAsync);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public int Requests => Volatile.Read(ref _requests);

    private async Task ServeAsync()
    {
        while (true)
        {
            TcpClient client;
            // Stopping the listener makes the waiting accept throw, which is how the loop ends.
            try { client = await _listener.AcceptTcpClientAsync(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException) { return; }
            using (client)
            {
                try
                {
                    var stream = client.GetStream();
                    await ReadHeadAsync(stream);
                    // Counted before the reply is written, so a client holding the reply already
                    // sees its request in Requests.
                    Interlocked.Increment(ref _requests);
                    await stream.WriteAsync(_reply);
                    await stream.FlushAsync();
                    client.Client.Shutdown(SocketShutdown.Send);
                }
                catch (IOException) { }
                catch (SocketException) { }
            }
        }
    }

    private static async Task ReadHeadAsync(NetworkStream stream)
    {
        var seen = new List<byte>();
        var buffer = new byte[1024];
        while (!EndsHead(seen))
        {
            var n = await stream.ReadAsync(buffer);
            // The client closed early; the caller still counts it and tries to reply.
            if (n == 0) return;
            seen.AddRange(buffer.AsSpan(0, n).ToArray());
        }
    }

    private static bool EndsHead(List<byte> s) =>
        s.Count >= 4 && s[^4] == '\r' && s[^3] == '\n' && s[^2] == '\r' && s[^1] == '\n';

    public void Dispose()
    {
        _listener.Stop();
        _serving.Wait(TimeSpan.FromSeconds(5));
    }
}

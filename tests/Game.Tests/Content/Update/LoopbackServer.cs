/*
 * Answers requests one at a time on a background thread, from construction until Dispose stops the
 * listener. That thread fills Requested, so a test has to lock the same list while reading it.
 */
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Content.Update;

/// <summary>An HTTP server on 127.0.0.1 that serves the files of a folder and records the paths asked for; stops on dispose.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string folder;
    private readonly Thread loop;

    public LoopbackServer(string folder)
    {
        this.folder = folder;
        // Port 0 makes the system pick a free port. The probe is stopped before the listener
        // starts, because both cannot hold the port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = "http://127.0.0.1:" + port + "/";
        listener.Prefixes.Add(Address);
        listener.Start();
        loop = new Thread(Serve) { IsBackground = true, Name = "loopback-server" };
        loop.Start();
    }

    /// <summary>The base address, ending with "/".</summary>
    public string Address { get; }

    /// <summary>The paths requested so far (without the query).</summary>
    public List<string> Requested { get; } = new();

    private void Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            // GetContext blocks until a request comes; stopping the listener makes it throw, and
            // that is how the thread ends.
            try { ctx = listener.GetContext(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            var path = Uri.UnescapeDataString(ctx.Request.Url!.AbsolutePath).TrimStart('/');
            lock (Requested) Requested.Add(path);
            var file = Path.Combine(folder, path);
            // Disposed at the end of each pass, also on "continue", which is what sends the 404
            // reply.
            using var response = ctx.Response;
            if (!File.Exists(file))
            {
                response.StatusCode = 404;
                continue;
            }
            var bytes = File.ReadAllBytes(file);
            response.ContentLength64 = bytes.Length;
            response.OutputStream.Write(bytes);
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        // Waits at most two seconds, so a stuck request cannot hang the test run.
        loop.Join(2000);
    }
}

/*
 * Serves HTTP on the loopback address for as long as the object lives. The constructor picks a
 * port, starts listening and runs an accept loop in the background; each request is counted and
 * handed to the handler on a task of its own. Dispose stops the listener, which is what ends the
 * loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lightcaster.Engine.Tests.Support;

/// <summary>An http server on 127.0.0.1 for tests, answering every request with the given handler.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task serving;
    /// <summary>
    /// Incremented by the accept loop and read from test threads, hence Interlocked and Volatile.
    /// </summary>
    private int requests;

    public LoopbackServer(int status, string body)
        : this(context => Answer(context, status, body))
    {
    }

    public LoopbackServer(Func<HttpListenerContext, Task> respond)
    {
        Port = FreePort();
        Root = $"http://127.0.0.1:{Port}/";
        listener.Prefixes.Add(Root);
        listener.Start();
        serving = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException)
                {
                    // Stopping the listener makes the pending wait throw, so this is the normal
                    // way out.
                    return;
                }

                // Counted before the handler runs, so requests whose handler fails or is still
                // busy are included.
                Interlocked.Increment(ref requests);
                // Not awaited, so a slow handler does not hold up the next request.
                _ = Task.Run(async () =>
                {
                    try
                    {
                        await respond(context);
                    }
                    catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                    {
                        // The client went away.
                    }
                });
            }
        });
    }

    public int Port { get; }

    public string Root { get; }

    public string Url => Root + "config.json";

    public int Requests => Volatile.Read(ref requests);

    public static async Task Answer(HttpListenerContext context, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        // A handler may choose chunked sending before calling this, and a fixed length would
        // conflict with it. The length is in bytes, not characters.
        if (!context.Response.SendChunked)
        {
            context.Response.ContentLength64 = bytes.Length;
        }

        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    public static int FreePort()
    {
        // Port 0 lets the system choose a free port; the probe is closed on return so that the
        // listener can bind it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        // Waits for the accept loop only, and at most two seconds; handlers still running are not
        // awaited.
        serving.Wait(TimeSpan.FromSeconds(2));
    }
}

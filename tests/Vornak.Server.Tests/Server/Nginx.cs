using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vornak.Tests.Server;

/// <summary>
/// nginx, run as the guide configures it but on loopback: in a folder of its own for its pid, logs and bodies, in the
/// foreground, and stopped with the test.
/// </summary>
internal sealed class Nginx : IDisposable
{
    private readonly Process process;

    private Nginx(string configuration, int port)
    {
        Port = port;
        if (!OperatingSystem.IsWindows())
        {
            // Its workers may run as another user, who makes its folders for bodies in here.
            File.SetUnixFileMode(Folder, (UnixFileMode)0b111_101_101);
        }

        var file = Path.Combine(Folder, "nginx.conf");
        File.WriteAllText(file, $$"""
            daemon off;
            worker_processes 1;
            pid {{Folder}}/nginx.pid;
            error_log {{Folder}}/error.log warn;
            events { worker_connections 1024; }
            http {
                access_log off;
                client_body_temp_path {{Folder}}/body;
                proxy_temp_path {{Folder}}/proxy;
                fastcgi_temp_path {{Folder}}/fastcgi;
                uwsgi_temp_path {{Folder}}/uwsgi;
                scgi_temp_path {{Folder}}/scgi;
            {{configuration}}
            }
            """);
        process = Process.Start(new ProcessStartInfo(
            ProgramFactAttribute.Find("nginx")!, ["-p", Folder, "-c", file, "-e", Path.Combine(Folder, "error.log")])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("vornak-nginx-").FullName;

    public int Port { get; }

    public string ErrorLog => File.Exists(Path.Combine(Folder, "error.log"))
        ? File.ReadAllText(Path.Combine(Folder, "error.log"))
        : "";

    /// <summary>A port of 127.0.0.1 that nothing listens on now.</summary>
    public static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Runs a configuration block of the guide, which listens on <c>listen 443 ssl</c> with a certificate or on an
    /// address of the host's network, here on <paramref name="listen"/> and <paramref name="port"/> without a
    /// certificate, with <paramref name="changes"/> made to the block first.
    /// </summary>
    public static async Task<Nginx> Start(string block, string listen, int port, params (string From, string To)[] changes)
    {
        var configuration = string.Join('\n', block.Split('\n')
            .Where(line => !line.TrimStart().StartsWith("ssl_certificate", StringComparison.Ordinal))
            .Select(line => line.Replace("listen 443 ssl;", $"listen {listen}:{port};")));
        configuration = changes.Aggregate(configuration, (text, change) =>
            text.Contains(change.From, StringComparison.Ordinal)
                ? text.Replace(change.From, change.To)
                : throw new InvalidOperationException($"The configuration holds no {change.From}."));
        var nginx = new Nginx(configuration, port);
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(IPAddress.Parse(listen), port);
                return nginx;
            }
            catch (SocketException) when (!nginx.process.HasExited && clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                await Task.Delay(50);
            }
            catch (SocketException)
            {
                var error = nginx.process.HasExited ? nginx.process.StandardError.ReadToEnd() : "";
                nginx.Dispose();
                throw new InvalidOperationException($"nginx did not start: {error}{nginx.ErrorLog}");
            }
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}

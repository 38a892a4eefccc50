/*
 * Checks which telemetry server address a launch ends up with, and that a game started with that
 * address really opens a session there. The precedence test stays in process: it writes a settings
 * file, parses arguments and reads the merged result. The other tests start the game executable as
 * a child process, two of them against a local log server that records handshakes and events.
 * Those two share one order: start the server, start the game, wait for its session event, force
 * it to close, then check the exit code and what the server recorded.
 */
using System.Diagnostics;
using Brawler.Tests.Fixtures;
using VelNet;

namespace Brawler.Desktop.Tests;

public sealed class TelemetryHostSetupTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so every case, including each
    /// row of a theory, has its own folder, and Dispose removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("brawler-telemetry-settings").FullName;

    /// <summary>
    /// Resolves the address as a launch would: the JSON becomes the settings file in the test's
    /// folder, the arguments are parsed, and both are merged by HostSettings. The file is
    /// overwritten on each call, so the one thing carried from call to call is the process
    /// environment. A parse failure or a reported problem fails the test here.
    /// </summary>
    private string ServerUri(string json, params string[] args)
    {
        File.WriteAllText(Path.Combine(_dir, HostSettings.SettingsFileName), json);
        var options = CommandLine.Parse(args, TextWriter.Null);
        Assert.NotNull(options);
        var (settings, problem) = HostSettings.Read(options!, _dir);
        Assert.Null(problem);
        return settings!.TelemetryServerUri;
    }

    [Fact]
    public void The_file_gives_the_server_the_environment_overrides_it_and_log_server_overrides_both()
    {
        // An empty object names no server, so the built-in default has to come through.
        Assert.Equal(TelemetrySettings.DefaultServerUri, ServerUri("{}"));

        const string file = """{"Telemetry":{"ServerUri":"https://logs.example.net/publish/"}}""";
        Assert.Equal("https://logs.example.net/publish/", ServerUri(file));

        // The double underscore stands for the nesting in the JSON file, so this name reaches the
        // same ServerUri inside Telemetry.
        Environment.SetEnvironmentVariable("BRAWLER_Telemetry__ServerUri", "wss://env.example.net/publish/");
        try
        {
            Assert.Equal("wss://env.example.net/publish/", ServerUri(file));
            // The variable is still set here, so this one call shows the argument winning over the
            // file and the environment together.
            Assert.Equal("http://10.0.0.2:9000/publish/", ServerUri(file, "--log-server", "http://10.0.0.2:9000/publish/"));
        }
        finally
        {
            // Setting null removes the variable. It belongs to the whole process and would
            // otherwise change the address later tests read.
            Environment.SetEnvironmentVariable("BRAWLER_Telemetry__ServerUri", null);
        }
    }

    [Fact]
    public void The_executable_refuses_a_log_server_that_is_not_a_uri()
    {
        // The address is well formed but has an ftp scheme. The budget of one frame keeps the run
        // short should the address be accepted after all.
        var bad = ExecutableRunner.Run(["--headless", "--frames", "1", "--log-server", "ftp://x/publish/"], withDisplay: false);

        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--log-server", bad.Error);
    }

    [Fact]
    public void A_running_game_opens_its_session_on_the_log_server_it_is_given()
    {
        using var server = LogServer.Start();
        using var dataFolder = new TempFolder("brawler-telemetry-run");
        var data = dataFolder.Path;

        var run = RunUntilSessionThenForceClose(server, ["--headless", "--realtime", "--seconds", "120", "--log-server", server.Uri, "--data-dir", data]);

        Assert.Equal(0, run.ExitCode);
        // Assert.Single both demands exactly one session event and returns it; the session's
        // fields are in its first argument.
        var init = Assert.Single(server.Events("cs_init_session")).Args[0];
        Assert.Equal("com.studio.brawler", init.GetProperty("gameId").GetString());
        Assert.True(Guid.TryParse(init.GetProperty("deviceId").GetString(), out _));
        var handshake = Assert.Single(server.Handshakes());
        Assert.Equal("android", handshake["platform"]);
        // The version the game's assembly carries, in the session and in the handshake.
        string version = typeof(Brawler.Game.Platform.GameIdentity).Assembly.GetName().Version!.ToString(3);
        Assert.Equal(version, init.GetProperty("appVersion").GetString());
        Assert.Equal(version, handshake["version"]);
    }

    [Theory]
    [InlineData("https")]
    [InlineData("wss")]
    public void A_secure_log_server_works_when_its_certificate_is_trusted(string scheme)
    {
        var (cert, key) = MakeLoopbackCertificate(_dir);
        using var server = LogServer.Start(tls: (cert, key));
        // With a certificate the server's address starts with https, so the first row leaves it
        // unchanged and the second swaps in wss while keeping host, port and path.
        string uri = server.Uri.Replace("https://", scheme + "://", StringComparison.Ordinal);
        using var dataFolder = new TempFolder("brawler-telemetry-tls");
        var data = dataFolder.Path;

        // The child trusts only our certificate; nothing in the game turns validation off.
        var run = RunUntilSessionThenForceClose(server, ["--headless", "--realtime", "--seconds", "120", "--log-server", uri, "--data-dir", data],
            new Dictionary<string, string> { ["SSL_CERT_FILE"] = cert });

        Assert.Equal(0, run.ExitCode);
        Assert.Single(server.Events("cs_init_session"));
    }

    /// <summary>
    /// Makes a self-signed certificate, which is its own root, so the same file can serve the
    /// server and be the child's trust list. The address is given as an IP subjectAltName because
    /// clients match an IP host against that entry. The key is written without a passphrase, so the
    /// server can load it unattended.
    /// </summary>
    private static (string Cert, string Key) MakeLoopbackCertificate(string dir)
    {
        string cert = Path.Combine(dir, "cert.pem");
        string key = Path.Combine(dir, "key.pem");
        var openssl = new ProcessStartInfo("openssl") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[]
                 {
                     "req", "-x509", "-newkey", "rsa:2048", "-nodes", "-days", "2", "-subj", "/CN=127.0.0.1",
                     "-addext", "subjectAltName=IP:127.0.0.1", "-keyout", key, "-out", cert,
                 })
        {
            // Each argument is passed on its own, so a folder path with spaces needs no quoting.
            openssl.ArgumentList.Add(a);
        }
        using var process = Process.Start(openssl)!;
        process.StandardOutput.ReadToEnd();
        string error = process.StandardError.ReadToEnd();
        // The order matters: ExitCode throws while the process is still running, so it is read
        // only once WaitForExit has returned true.
        Assert.True(process.WaitForExit(60_000) && process.ExitCode == 0, "openssl failed: " + error);
        return (cert, key);
    }

    /// <summary>
    /// Runs the game until the server has its session, then ends it the way the server can: a forced close.
    /// The run's own budget is only a backstop, so a slow start on a loaded machine is waited for, not failed.
    /// </summary>
    private static ExecutableRunner.Result RunUntilSessionThenForceClose(
        LogServer server, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var game = ExecutableRunner.Start(args, withDisplay: false, environment: environment);
        // A game that exits early also ends the wait, so a crash shows up at once in the caller's
        // checks instead of after the full minute.
        Poll.Expect(() => server.Events("cs_init_session").Count > 0 || game.HasExited, () => { }, "the game to open its session",
            TimeSpan.FromSeconds(60));
        server.Emit("sc_force_close");
        return game.Finish();
    }

    public void Dispose()
    {
        // A folder that cannot be deleted, for example because a file is still in use, must not
        // fail a test that has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}

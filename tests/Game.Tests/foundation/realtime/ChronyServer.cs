using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Realtime;

/// <summary>
/// A real NTP server on loopback: chronyd serving the machine's own time on a high port, without touching the
/// machine's clock, with its pid and drift files in a temporary folder; stopped by the pid in its pidfile.
/// </summary>
internal sealed class ChronyServer : IDisposable
{
    public const int Port = 11123;
    public static readonly string? Executable = Find();

    private readonly string _folder;
    private readonly Process _process;

    public ChronyServer()
    {
        _folder = Path.Combine(Path.GetTempPath(), "pet-house-chrony-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        string conf = Path.Combine(_folder, "chrony.conf");
        File.WriteAllText(conf, string.Join('\n',
            $"port {Port}", "bindaddress 127.0.0.1", "allow 127.0.0.1", "local stratum 8", "cmdport 0",
            $"pidfile {Path.Combine(_folder, "chronyd.pid")}", $"driftfile {Path.Combine(_folder, "chrony.drift")}", ""));
        var start = new ProcessStartInfo(Executable!) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string argument in new[] { "-x", "-d", "-f", conf }) start.ArgumentList.Add(argument);
        _process = Process.Start(start) ?? throw new InvalidOperationException("chronyd did not start");
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
        // It is serving once it has written its pidfile.
        for (int i = 0; i < 100 && !File.Exists(PidFile); i++) Thread.Sleep(50);
    }

    public string Address => "127.0.0.1:" + Port;

    private string PidFile => Path.Combine(_folder, "chronyd.pid");

    public void Dispose()
    {
        try
        {
            if (File.Exists(PidFile) && int.TryParse(File.ReadAllText(PidFile).Trim(), out int pid)) Process.GetProcessById(pid).Kill();
            else if (!_process.HasExited) _process.Kill();
            _process.WaitForExit(5000);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // It had already gone.
        }
        _process.Dispose();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }

    private static string? Find()
    {
        foreach (string folder in new[] { "/usr/sbin", "/usr/bin", "/sbin", "/usr/local/sbin" })
        {
            string path = Path.Combine(folder, "chronyd");
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

/// <summary>A fact that needs chronyd; without it (the CI installs the chrony package) it is skipped with a reason.</summary>
internal sealed class ChronydFactAttribute : FactAttribute
{
    public ChronydFactAttribute()
    {
        if (ChronyServer.Executable is null) Skip = "chronyd is not installed (Debian package 'chrony'); the real NTP server test is skipped";
    }
}

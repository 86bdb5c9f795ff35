using System.Diagnostics;
using System.Text;

namespace Pawlish.Desktop.Tests;

/// <summary>Runs the outside programs the window tests lean on, without a shell.</summary>
static class Tools
{
    const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    static extern int SendSignal(int pid, int signal);

    public static bool Exists(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    public static ProcessStartInfo Start(string program, IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        return info;
    }

    /// <summary>Runs a program to its end; kills it (by its own id) if it outlives the timeout.</summary>
    public static Result Run(string program, IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutMs = 60_000)
    {
        using var p = new Running(Start(program, args, env));
        if (!p.Process.WaitForExit(timeoutMs))
        {
            p.Kill();
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish:\n{p.Output}");
        }
        p.Process.WaitForExit();
        return new Result(p.Process.ExitCode, p.Output, p.Errors);
    }

    public readonly record struct Result(int ExitCode, string Output, string Errors);

    /// <summary>A started program whose output is collected as it comes.</summary>
    public sealed class Running : IDisposable
    {
        readonly StringBuilder _out = new();
        readonly StringBuilder _err = new();

        public Running(ProcessStartInfo info)
        {
            Process = new Process { StartInfo = info };
            Process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_out) _out.AppendLine(e.Data); };
            Process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_err) _err.AppendLine(e.Data); };
            Process.Start();
            Process.BeginOutputReadLine();
            Process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public string Output { get { lock (_out) return _out.ToString(); } }

        public string Errors { get { lock (_err) return _err.ToString(); } }

        /// <summary>Waits until a script run has echoed a line that ends with <paramref name="line"/>; false if it ended or the time ran out first.</summary>
        public bool WaitForLine(string line, int milliseconds)
        {
            var clock = Stopwatch.StartNew();
            while (clock.ElapsedMilliseconds < milliseconds)
            {
                if (Output.Contains("] " + line, StringComparison.Ordinal)) return true;
                if (Process.HasExited) return false;
                Thread.Sleep(100);
            }
            return false;
        }

        /// <summary>
        /// Asks the program to end (SIGTERM) so it can tidy up (an X server removes its lock and socket), and
        /// kills it only if it is still there after a few seconds.
        /// </summary>
        public void Kill()
        {
            if (Process.HasExited) return;
            _ = SendSignal(Process.Id, SigTerm);
            if (!Process.WaitForExit(3000)) Process.Kill(entireProcessTree: true);
            Process.WaitForExit(5000);
        }

        public void Dispose()
        {
            Kill();
            Process.Dispose();
        }
    }
}

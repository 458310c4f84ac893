using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Vardel.SmokeTests;

/// <summary>What a run of the executable printed and how it ended.</summary>
public sealed record ProcessResult(int exitCode, string output, bool timedOut);

/// <summary>Starts the built Vardel executable, in a virtual X screen when a window is needed.</summary>
public static class VardelProcess
{
    public const string ScreenArgs = "-screen 0 1280x720x24";
    /// <summary>A screen big enough for every window shape the game is tried at.</summary>
    public const string LargeScreenArgs = "-screen 0 2000x1200x24";

    public static string dllPath => typeof(VardelProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .First(a => a.Key == "VardelDll").Value!;

    /// <summary>The dotnet host running these tests (set by the dotnet CLI), else the one on PATH.</summary>
    private static string dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p)
        ? p
        : OnPath("dotnet") ?? "dotnet";

    public static string? xvfbRun => OnPath("xvfb-run");
    public static bool hasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? windowUnavailableReason =>
        xvfbRun is null && !hasDisplay ? "there is neither a display (DISPLAY is not set) nor xvfb-run to make one" : null;

    public static async Task<ProcessResult> RunHeadless(IEnumerable<string> args, TimeSpan timeout) =>
        await Run(dotnet, [dllPath, .. args], timeout);

    /// <summary>Like <see cref="RunHeadless(IEnumerable{string}, TimeSpan)"/> with environment variables set for the process.</summary>
    public static async Task<ProcessResult> RunHeadless(IEnumerable<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment) =>
        await Run(dotnet, [dllPath, .. args], timeout, environment);

    /// <summary>Runs with a window: under xvfb-run when it is installed (a fixed 1280 x 720 screen), else on DISPLAY.</summary>
    public static async Task<ProcessResult> RunWindowed(IEnumerable<string> args, TimeSpan timeout, string screenArgs = ScreenArgs)
    {
        if (xvfbRun is not { } xvfb) return await Run(dotnet, [dllPath, .. args], timeout);
        ProcessResult result = null!;
        // Parallel xvfb-run -a can pick the same free display number; the loser fails to start and is retried.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            result = await Run(xvfb, ["-a", "-s", screenArgs, dotnet, dllPath, .. args], timeout);
            if (!(result.exitCode != 0 && result.output.Contains("Xvfb failed to start", StringComparison.Ordinal))) break;
        }
        return result;
    }

    private static async Task<ProcessResult> Run(string file, IReadOnlyList<string> args, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        var output = new StringBuilder();
        using var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var cts = new CancellationTokenSource(timeout);
        var timedOut = false;
        try
        {
            await process.WaitForExitAsync(cts.Token);
        }
        catch (OperationCanceledException)
        {
            timedOut = true;
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        process.WaitForExit(); // flushes the asynchronous output readers
        lock (output) return new ProcessResult(timedOut ? -1 : process.ExitCode, output.ToString(), timedOut);
    }

    private static string? OnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

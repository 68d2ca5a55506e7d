/*
 * Runs the profile writer as a child process that a test can kill, and follows its progress
 * through the batch numbers it prints. The constructor starts the child and a reader for each
 * redirected stream; the stdout reader stores the newest number and completes a task at the first
 * one. A test waits on that task, then calls KillAsync, and the last reported batch is final once
 * that has returned.
 */
using System.Diagnostics;

namespace Sideways.Engine.Tests.Prefs;

/// <summary>A <see cref="PrefsWriter"/> in its own process, started from this test assembly, and the batches it reported.</summary>
internal sealed class ChildWriter : IDisposable
{
    private readonly Process process;
    private readonly Task reading;
    /// <summary>
    /// Asynchronous continuations keep a waiting test from running inside TrySetResult, where it
    /// would hold up the reading loop.
    /// </summary>
    private readonly TaskCompletionSource firstBatch = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Written by the reading task and read by the test's thread, hence the Volatile calls. It is 0
    /// until a number arrives; the writer's numbers start at 1.
    /// </summary>
    private int lastReported;

    public ChildWriter(string profilePath, int keyCount)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", typeof(ChildWriter).Assembly.Location, ChildProcessEntry.PrefsWriterCommand, profilePath, keyCount.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        process = Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                errors += e.Data + "\n";
            }
        };
        // Stderr is drained all the time, since a child blocks once a redirected pipe is full.
        process.BeginErrorReadLine();
        reading = Task.Run(ReadBatches);
    }

    public string errors { get; private set; } = "";

    /// <summary>The last batch the writer said it had committed.</summary>
    public int lastReportedBatch => Volatile.Read(ref lastReported);

    public Task firstBatchCommitted => firstBatch.Task;

    public bool hasExited => process.HasExited;

    /// <summary>SIGKILL: no handlers, no flushing, no goodbye; then everything it wrote before dying is read.</summary>
    public async Task KillAsync()
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone; the checks that follow will say why.
        }

        await process.WaitForExitAsync();
        // The exit does not mean the pipe is empty: lines printed just before the kill may still
        // be waiting there.
        await reading;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        process.Dispose();
    }

    private static string DotnetHost()
    {
        var fromSdk = System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var self = System.Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private async Task ReadBatches()
    {
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            if (int.TryParse(line, out int batch))
            {
                Volatile.Write(ref lastReported, batch);
                firstBatch.TrySetResult();
            }
        }

        // End of output completes the task too, so a child that dies before its first batch wakes
        // the waiter at once. A completed task therefore does not prove a batch; check
        // lastReportedBatch or hasExited as well.
        firstBatch.TrySetResult();
    }
}

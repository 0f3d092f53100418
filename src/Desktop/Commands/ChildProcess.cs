using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Skyrail.Desktop.Commands;

/// <summary>
/// A command that hands its work to a fresh copy of itself. The two live and die together: a polite kill or
/// Ctrl+C of the started process reaches the worker, and a worker whose starter is gone (even by SIGKILL)
/// stops instead of holding the data folder's lock and writing on unseen.
/// </summary>
internal static partial class ChildProcess
{
    // Marks the worker; its stdin is a pipe the starter holds open for as long as it lives.
    private const string ParentVariable = "SKYRAIL_PARENT_PID";

    /// <summary>Runs the worker to its end and returns its exit code; null when it could not be started.</summary>
    public static int? Run(ProcessStartInfo psi)
    {
        psi.RedirectStandardInput = true;
        psi.Environment[ParentVariable] = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Process? child;
        try
        {
            child = Process.Start(psi);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        if (child == null) return null;
        using (child)
        {
            var forward = new List<PosixSignalRegistration>();
            if (!OperatingSystem.IsWindows())
            {
                forward.Add(Forward(PosixSignal.SIGTERM, 15, child));
                forward.Add(Forward(PosixSignal.SIGINT, 2, child));
                forward.Add(Forward(PosixSignal.SIGHUP, 1, child));
            }
            try
            {
                child.WaitForExit();
                return child.ExitCode;
            }
            finally
            {
                foreach (var r in forward) r.Dispose();
            }
        }
    }

    /// <summary>In a worker: exits as soon as the process that started it is gone.</summary>
    public static void StopWhenParentGoes()
    {
        if (Environment.GetEnvironmentVariable(ParentVariable) == null) return;
        var watch = new Thread(() =>
        {
            try
            {
                using var pipe = Console.OpenStandardInput();
                var buffer = new byte[16];
                while (pipe.Read(buffer) > 0) { }
            }
            catch (IOException) { }
            Console.Error.WriteLine("skyrail: the process that started this worker is gone; stopping");
            Environment.Exit(ExitCodes.Failed);
        })
        { IsBackground = true, Name = "parent watch" };
        watch.Start();
    }

    // The starter stays until the worker has ended, so the worker's exit code is what the caller sees.
    private static PosixSignalRegistration Forward(PosixSignal signal, int number, Process child)
        => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            try
            {
                if (!child.HasExited) _ = Kill(child.Id, number);
            }
            catch (InvalidOperationException) { }
        });

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}

using System.Diagnostics;

namespace Ascent.Bench;

/// <summary>A side of a comparison run as a process of its own, its output read and dropped so it never blocks.</summary>
public static class BenchProcess
{
    /// <summary>Starts `dotnet dll arguments`; pinned to cores (a taskset list such as "0,1"), taskset runs it there.</summary>
    public static Process Start(string dll, string arguments, string workingDirectory = null, string pinnedTo = null)
    {
        string command = $"\"{dll}\" {arguments}";
        var start = pinnedTo == null
            ? new ProcessStartInfo("dotnet", command)
            : new ProcessStartInfo("taskset", $"-c {pinnedTo} dotnet {command}");
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        if (workingDirectory != null) start.WorkingDirectory = workingDirectory;
        var child = Process.Start(start);
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    /// <summary>A scratch data folder for the run's game processes; removed by the caller.</summary>
    public static string DataFolder(string name)
    {
        var data = Path.Combine(Path.GetTempPath(), $"ascent-{name}-{Environment.ProcessId}");
        Directory.CreateDirectory(data);
        return data;
    }
}

using System.Diagnostics;
using System.Reflection;

namespace Torvane.DriveRecorder;

/// <summary>Shares the jobs out among processes of this tool: each records every Nth job and prints
/// its lines, which are passed on as they come.</summary>
public static class ChildRuns
{
    /// <summary>Runs the <paramref name="names"/> in <paramref name="count"/> processes; fails when any
    /// of them does.</summary>
    public static async Task<int> Run(IReadOnlyList<string> names, int count)
    {
        var children = Enumerable.Range(0, Math.Min(count, names.Count)).Select(job =>
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
            // Run as "dotnet tool.dll", the child needs the tool's own file first.
            string tool = Assembly.GetEntryAssembly()!.Location;
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) != Path.GetFileNameWithoutExtension(tool))
                start.ArgumentList.Add(tool);
            foreach (string name in names.Where((_, i) => i % count == job))
                start.ArgumentList.Add(name);
            start.ArgumentList.Add("--jobs");
            start.ArgumentList.Add("1");
            return PassOn(Process.Start(start)!);
        }).ToList();
        int[] results = await Task.WhenAll(children);
        return results.Max();
    }

    private static async Task<int> PassOn(Process child)
    {
        while (await child.StandardOutput.ReadLineAsync() is { } line)
            Console.WriteLine(line);
        await child.WaitForExitAsync();
        return child.ExitCode;
    }
}

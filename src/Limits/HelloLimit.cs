using System.Diagnostics;

namespace Gearfist.Limits;

/// <summary>A console program that only starts: the least any .NET program of ours pays before its first line runs.</summary>
public static class HelloLimit
{
    public static int Run()
    {
        var startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine($"{{\"startupMs\":{startup:0.0}}}");
        return 0;
    }
}

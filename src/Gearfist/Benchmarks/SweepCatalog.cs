using Gearfist.Launch;

namespace Gearfist.Benchmarks;

/// <summary>The sweeps whose jobs a worker process can play, by name, and the worker's side of the exchange.</summary>
public static class SweepCatalog
{
    public static IReadOnlyList<string> Names { get; } = ["matches", "players", "curve"];

    /// <summary>Plays one job of the named sweep and gives its result as one line of JSON. Every sweep knows
    /// "warm-up SEED" (see <see cref="MatchesBenchmark"/>), which its workers play before the measured jobs.</summary>
    /// <exception cref="ArgumentException">No such sweep, or a job it does not know.</exception>
    public static string Play(string sweep, string job) => sweep switch
    {
        _ when Names.Contains(sweep) && job.StartsWith(MatchesBenchmark.WarmUp + " ", StringComparison.Ordinal) => MatchesBenchmark.PlayJob(job),
        "matches" => MatchesBenchmark.PlayJob(job),
        "players" => ScriptedPlayersBenchmark.PlayJob(job),
        "curve" => CurveBenchmark.PlayJob(job),
        _ => throw new ArgumentException($"no sweep named '{sweep}'; known: {string.Join(", ", Names)}", nameof(sweep)),
    };

    /// <summary>A worker's life: reads "job TEXT" lines until its input ends and answers each with "done JSON" or
    /// "failed MESSAGE", one line each. A failed job does not stop the worker.</summary>
    public static int Serve(string sweep, TextReader input, TextWriter output)
    {
        if (!Names.Contains(sweep))
        {
            Console.Error.WriteLine($"gearfist: no sweep named '{sweep}'; known: {string.Join(", ", Names)}");
            return ExitCodes.BadCommandLine;
        }
        while (input.ReadLine() is { } line)
        {
            string answer;
            if (!line.StartsWith("job ", StringComparison.Ordinal))
            {
                answer = $"failed not a job: '{line}'";
            }
            else
            {
                try
                {
                    answer = "done " + Play(sweep, line["job ".Length..]);
                }
                catch (Exception exception)
                {
                    answer = $"failed {exception.GetType().Name}: {exception.Message.ReplaceLineEndings(" ")}";
                }
            }
            output.WriteLine(answer);
            output.Flush();
        }
        return ExitCodes.Ok;
    }
}

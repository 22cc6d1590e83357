using System.Globalization;
using Gearfist.Limits;

// Each limit prints one line of JSON on standard output; the benchmark that started it reads that line.
return args.FirstOrDefault() switch
{
    "hello" => HelloLimit.Run(),
    "physics" when args.Length == 2 => PhysicsLimit.Run(args[1]),
    "window" when args.Length == 3 => WindowLimit.Open(Number(args[1]), Number(args[2])),
    "draw" when args.Length == 5 => WindowLimit.Draw(args[1], Number(args[2]), Number(args[3]), Number(args[4])),
    _ => Usage(),
};

// The benchmark writes the numbers, so they are read as it wrote them, whatever the machine's culture.
static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

static int Usage()
{
    Console.Error.WriteLine("usage: Gearfist.Limits hello | physics SNAPSHOTS.json | window W H | draw CALLS.bin W H FRAMES");
    return 2;
}

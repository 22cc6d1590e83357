using System.Globalization;

namespace Gearfist.Game.Results;

/// <summary>How coin counts are shown and added up.</summary>
public static class CoinCount
{
    /// <summary>"x" and the count in plain decimal: "x0", "x140".</summary>
    public static string Label(int count) => "x" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds coins, stopping at the largest count rather than wrapping round to a negative balance.</summary>
    public static int Add(int count, int coins) => (int)Math.Clamp((long)count + coins, int.MinValue, int.MaxValue);
}

/*
 * Turns Stopwatch timestamps into durations and reports percentiles of those added so far; the
 * capacity must cover every Add, as the buffer does not grow.
 */
using System.Diagnostics;
using System.Globalization;

namespace Game.Bench;

/// <summary>Frame times in milliseconds, kept in a buffer made up front so taking them allocates nothing.</summary>
internal sealed class FrameTimes
{
    private readonly double[] ms;

    public FrameTimes(int capacity) => ms = new double[capacity];

    public int Count { get; private set; }

    public void Add(long startTimestamp) => ms[Count++] = Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;

    public double Median => Percentile(0.5);
    public double P90 => Percentile(0.9);
    public double Max => Percentile(1.0);

    /// <summary>
    /// Sorts a copy, so adding can go on afterwards. The nearest rank is taken: of 10 times, 0.9
    /// gives index 8. Without times the result is NaN.
    /// </summary>
    public double Percentile(double q)
    {
        if (Count == 0) return double.NaN;
        var sorted = ms.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(Count - 1, (int)(q * (Count - 1) + 0.5))];
    }

    public static string F(double x, string format = "0.00") => x.ToString(format, CultureInfo.InvariantCulture);
}

namespace HarvestLine.LevelTool;

/// <summary>The few statistics the level report needs.</summary>
public static class Statistics
{
    /// <summary>The median of each window of <paramref name="window"/> levels, from the first full window on.</summary>
    public static double[] RunningMedian(IReadOnlyList<double> values, int window)
    {
        if (values.Count < window) return values.Count == 0 ? [] : [Quantile(values.ToArray(), 0.5)];
        var medians = new double[values.Count - window + 1];
        for (var i = 0; i < medians.Length; i++)
            medians[i] = Quantile(values.Skip(i).Take(window).ToArray(), 0.5);
        return medians;
    }

    /// <summary>The largest fall of a series below the highest value before it, as a share of that value.</summary>
    public static double WorstFall(IReadOnlyList<double> series)
    {
        double peak = double.NegativeInfinity, worst = 0;
        foreach (var v in series)
        {
            peak = Math.Max(peak, v);
            if (peak > 0) worst = Math.Max(worst, (peak - v) / peak);
        }
        return worst;
    }

    /// <summary>The q-quantile of the values (linear between the two nearest ranks).</summary>
    public static double Quantile(double[] values, double q)
    {
        if (values.Length == 0) return double.NaN;
        var sorted = values.OrderBy(v => v).ToArray();
        var pos = q * (sorted.Length - 1);
        var lo = (int)Math.Floor(pos);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }
}

namespace HarvestLine.LevelTool;

/// <summary>
/// Logarithm, exponential and power from additions, multiplications and divisions only. The runtime's own
/// functions come from the platform's maths library, whose last bits may differ between machines; the generator's
/// choices hang on such values, and its output must be the same byte for byte everywhere.
/// </summary>
public static class StableMath
{
    private const double Ln2 = 0.6931471805599453;
    private const double Sqrt2 = 1.4142135623730951;

    /// <summary>The natural logarithm of a positive, normal number.</summary>
    public static double Log(double x)
    {
        if (!(x > 0) || double.IsInfinity(x)) throw new ArgumentOutOfRangeException(nameof(x), x, "needs a positive finite number");
        var bits = BitConverter.DoubleToInt64Bits(x);
        var exponent = (int)((bits >> 52) & 0x7FF) - 1023;
        // The mantissa as a number in [1, 2), then moved into [0.71, 1.41] where the series below is short.
        var m = BitConverter.Int64BitsToDouble((bits & 0x000F_FFFF_FFFF_FFFF) | 0x3FF0_0000_0000_0000);
        if (m > Sqrt2)
        {
            m /= 2;
            exponent++;
        }
        // ln m = 2 atanh s with s = (m - 1) / (m + 1), |s| < 0.18.
        var s = (m - 1) / (m + 1);
        var s2 = s * s;
        var term = s;
        var sum = s;
        for (var k = 3; k <= 25; k += 2)
        {
            term *= s2;
            sum += term / k;
        }
        return exponent * Ln2 + 2 * sum;
    }

    /// <summary>e to the power x (0 below -700, where it no longer differs from nothing that matters here).</summary>
    public static double Exp(double x)
    {
        if (x < -700) return 0;
        if (x > 700) throw new ArgumentOutOfRangeException(nameof(x), x, "too large");
        var k = Math.Round(x / Ln2);
        var r = x - k * Ln2;
        var term = 1.0;
        var sum = 1.0;
        for (var n = 1; n <= 22; n++)
        {
            term *= r / n;
            sum += term;
        }
        return sum * BitConverter.Int64BitsToDouble((long)(k + 1023) << 52);
    }

    /// <summary>A positive number to a power.</summary>
    public static double Pow(double x, double power) => Exp(power * Log(x));
}

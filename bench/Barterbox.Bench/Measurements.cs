/*
 * Keeps samples in the order they were added and works out the mean and percentiles afresh on each
 * request, giving 0 when there are none.
 */
using System.Globalization;

namespace Barterbox.Bench;

/// <summary>Per-sample timings in milliseconds, summarised plainly.</summary>
internal sealed class Measurements(string unit)
{
    private readonly List<double> _samples = [];

    public int Count => _samples.Count;

    public void Add(double value) => _samples.Add(value);

    /// <summary>The same samples without the first <paramref name="count"/>.</summary>
    public Measurements WithoutFirst(int count)
    {
        var rest = new Measurements(unit);
        rest._samples.AddRange(_samples.Skip(count));
        return rest;
    }

    public double Mean => _samples.Count == 0 ? 0 : _samples.Average();

    /// <summary>
    /// Picks the nearest actual sample without interpolating. Halves round to the even index: of
    /// four samples the median is index 1.5, so 2, the third smallest; of two it is the smaller.
    /// </summary>
    public double Percentile(double fraction)
    {
        if (_samples.Count == 0)
        {
            return 0;
        }

        var sorted = _samples.Order().ToArray();
        return sorted[(int)Math.Clamp(Math.Round(fraction * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }

    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"mean {Mean:F3} {unit}, median {Percentile(0.5):F3} {unit}, p95 {Percentile(0.95):F3} {unit}, max {Percentile(1):F3} {unit} over {Count} steps");
}

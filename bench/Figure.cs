using System.Globalization;

namespace Lumora.Bench;

/// <summary>One line of the report: a measurement beside the most that it should be.</summary>
/// <param name="Format">How both numbers are written, with their unit.</param>
internal sealed record Figure(string Name, double Value, double Goal, string Format)
{
    public static string Heading => Line("figure", "measured", "goal", "");

    public override string ToString() => Line(Name, Write(Value), Write(Goal), Value <= Goal ? "met" : "MISSED");

    private static string Line(string name, string value, string goal, string verdict) =>
        $"{name,-68}{value,10}{goal,10}  {verdict}".TrimEnd();

    private string Write(double number) => number.ToString(Format, CultureInfo.InvariantCulture);
}

internal static class Statistics
{
    extension(IEnumerable<double> samples)
    {
        public double Median() => samples.Percentile(50);

        public double Percentile(int percent)
        {
            var sorted = samples.Order().ToList();
            return sorted[(sorted.Count - 1) * percent / 100];
        }
    }
}

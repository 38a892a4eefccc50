/*
 * Adds a median column and a custom percentile column to the benchmark summary. The nested column
 * looks up the statistics of each benchmark case when the table is built and formats the result
 * itself, so its unit stays milliseconds whatever style the summary uses.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Brawler.Benchmarks;

/// <summary>Adds the median (already shown) and the 99th percentile of the iterations.</summary>
public sealed class PercentileConfig : ManualConfig
{
    public PercentileConfig()
    {
        AddColumn(StatisticColumn.Median, new PercentileColumn(99));
    }

    private sealed class PercentileColumn(int percentile) : IColumn
    {
        /// <summary>
        /// Built from the percentile, so columns for different percentiles keep distinct ids.
        /// </summary>
        public string Id => "P" + percentile;
        public string ColumnName => "P" + percentile;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => $"{percentile}th percentile of the iterations";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var stats = summary[benchmarkCase]?.ResultStatistics;
            // A case without result statistics shows NA instead of failing the whole table.
            if (stats is null) return "NA";
            double ns = stats.Percentiles.Percentile(percentile);
            // Statistics are in nanoseconds: 16,700,000 becomes "16.700 ms", with a point in any
            // culture.
            return (ns / 1e6).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " ms";
        }
    }
}

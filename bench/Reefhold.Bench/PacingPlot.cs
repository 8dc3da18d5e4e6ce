using Reefhold.Game.Autoplay;
using Reefhold.Game.Hud;
using ScottPlot;

namespace Reefhold.Bench;

/// <summary>The stock of every resource and the survivors over a run, one line each, against hours of simulated time.</summary>
public static class PacingPlot
{
    private const int Width = 1400;
    private const int Height = 800;

    public static void Save(PacingRecorder recorder, string scene, string path)
    {
        var plot = new Plot();
        var samples = recorder.Samples;
        double[] hours = [.. samples.Select(sample => sample.Time / 3600)];
        foreach (var kind in HudLayout.CountedKinds)
        {
            double[] stock = [.. samples.Select(sample => (double)sample.Stock.GetValueOrDefault(kind))];
            var line = plot.Add.ScatterLine(hours, stock);
            line.LegendText = kind.ToString();
            line.LineWidth = 2;
        }
        var crew = plot.Add.ScatterLine(hours, [.. samples.Select(sample => (double)sample.Survivors)]);
        crew.LegendText = "survivors (right axis)";
        crew.LineWidth = 3;
        crew.LinePattern = LinePattern.Dashed;
        crew.Color = Colors.Black;
        crew.Axes.YAxis = plot.Axes.Right;
        plot.Title($"{scene}: stock and survivors over a played level");
        plot.XLabel("simulated time (hours)");
        plot.YLabel("stock (units)");
        plot.Axes.Right.Label.Text = "survivors";
        // Survivors come whole: one tick each, from none.
        plot.Axes.Right.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.Axes.SetLimitsY(0, samples.Max(sample => sample.Survivors) + 1, plot.Axes.Right);
        // A little below zero, so a stock that stays empty still shows its line above the axis.
        plot.Axes.SetLimitsY(-4, samples.Max(sample => sample.Stock.Values.DefaultIfEmpty().Max()) * 1.05, plot.Axes.Left);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }
}

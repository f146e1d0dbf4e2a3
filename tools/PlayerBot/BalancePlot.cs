/*
 * Draws a PlayLog onto a canvas of fixed size and saves it as an image. Write first settles two
 * scales, X for time and Y for the logarithm of money, and places curves, grid lines and milestone
 * marks through them, so that they line up. The order of the drawing calls is the layering: later
 * shapes cover earlier ones. The log must hold at least one sample, since the top of the scale
 * comes from the samples.
 */
using System.Globalization;

namespace OreOrbit.Tools.PlayerBot;

/// <summary>
/// The run as a picture: money in hand and income per hour on a logarithmic scale over the hours of play,
/// a dashed line at each planet bought, and a row of ticks for the techs, recipes, slots and objectives.
/// </summary>
public static class BalancePlot
{
    private const int Width = 1400, Height = 760;
    private const int Left = 150, Right = 40, Top = 60, Bottom = 170;
    private const uint Background = 0x10142A, Grid = 0x2A3158, Axis = 0x8C96C8, Label = 0xD8DEF8;
    private const uint MoneyColour = 0xFFC94A, IncomeColour = 0x4AD8FF, PlanetColour = 0xB48CFF;

    private static readonly (MilestoneKind Kind, uint Colour)[] TickRows =
    [
        (MilestoneKind.Tech, 0x7CF29A), (MilestoneKind.Recipe, 0xFF8C6A), (MilestoneKind.Slot, 0xF2F27C), (MilestoneKind.Objective, 0xFF6AD2),
    ];

    public static void Write(PlayLog log, double hours, string path)
    {
        var canvas = new PixelCanvas(Width, Height, Background);
        int plotWidth = Width - Left - Right, plotHeight = Height - Top - Bottom;
        double X(double seconds) => Left + seconds / 3600 / hours * plotWidth;

        var samples = log.Samples;
        // Rounds the peak up to a whole power of ten: 2,500,000 has a logarithm of about 6.4 and
        // gives 7. The floor of 10 keeps the result at 1 or more, so Y never divides by zero.
        double top = Math.Ceiling(Math.Log10(Math.Max(10, samples.Max(s => Math.Max(s.Money, s.Income * 3600)))));
        // Values below 1 count as 1, whose logarithm is 0, so an empty purse sits on the bottom
        // axis instead of at minus infinity.
        double Y(double value) => Top + plotHeight - Math.Log10(Math.Max(1, value)) / top * plotHeight;

        for (int decade = 0; decade <= top; decade++)
        {
            int y = (int)Y(Math.Pow(10, decade));
            canvas.FillRect(Left, y, plotWidth, 1, Grid);
            // The power is reduced before the letter is added: decade 4 prints 10 to the power of
            // 1 and a K, giving 10K.
            string label = decade < 3 ? Math.Pow(10, decade).ToString("0", CultureInfo.InvariantCulture) : decade < 6 ? $"{Math.Pow(10, decade - 3):0}K" : decade < 9 ? $"{Math.Pow(10, decade - 6):0}M" : $"{Math.Pow(10, decade - 9):0}B";
            canvas.Text(label, Left - 12 - PixelFont.Measure(label, 2), y - 7, Label);
        }
        int step = hours > 24 ? 6 : hours > 6 ? 2 : 1;
        for (int h = 0; h <= hours; h += step)
        {
            int x = (int)X(h * 3600.0);
            canvas.FillRect(x, Top, 1, plotHeight, Grid);
            canvas.Text($"{h}H", x - PixelFont.Measure($"{h}H", 2) / 2, Top + plotHeight + 10, Label);
        }
        canvas.FillRect(Left, Top, 1, plotHeight, Axis);
        canvas.FillRect(Left, Top + plotHeight, plotWidth, 1, Axis);

        int planetNumber = 0;
        foreach (var planet in log.Milestones.Where(m => m.Kind == MilestoneKind.Planet))
        {
            int x = (int)X(planet.At);
            canvas.DashedColumn(x, Top, Top + plotHeight, PlanetColour);
            string name = planet.Name.ToUpperInvariant();
            // Early planets come minutes apart: each name gets a line of its own.
            canvas.Text(name[..Math.Min(3, name.Length)], x + 3, Top + 4 + planetNumber++ * 18, PlanetColour);
        }

        // Income is logged per second and scaled to an hour, as in the peak above. It goes before
        // money, so the money line stays on top where they cross.
        Series(canvas, samples.Select(s => (X(s.At), Y(s.Income * 3600))), IncomeColour);
        Series(canvas, samples.Select(s => (X(s.At), Y(s.Money))), MoneyColour);

        // The first row starts at 626 and the fourth ends at 712, within the canvas height of 760;
        // more rows may need a larger Bottom.
        int row = Top + plotHeight + 36;
        foreach (var (kind, colour) in TickRows)
        {
            canvas.Text(kind.ToString().ToUpperInvariant() + "S", 10, row, colour);
            foreach (var m in log.Milestones.Where(m => m.Kind == kind)) canvas.FillRect((int)X(m.At), row, 2, 14, colour);
            row += 24;
        }

        canvas.Text("ORE ORBIT - GREEDY PLAYER BOT", Left, 16, Label, 3);
        Legend(canvas, Width - Right, 20, [("MONEY IN HAND", MoneyColour), ("INCOME PER HOUR", IncomeColour), ("PLANET BOUGHT", PlanetColour)]);
        canvas.Save(path);
    }

    private static void Series(PixelCanvas canvas, IEnumerable<(double X, double Y)> points, uint colour)
    {
        (double X, double Y)? previous = null;
        foreach (var point in points)
        {
            // The first point only sets the start, so a series of one point draws nothing.
            if (previous is { } p) canvas.Line(p.X, p.Y, point.X, point.Y, colour, 2);
            previous = point;
        }
    }

    /// <summary>The entries in a row that ends at <paramref name="right"/>.</summary>
    private static void Legend(PixelCanvas canvas, int right, int top, (string Text, uint Colour)[] entries)
    {
        // An entry takes 24 for the swatch and its gap, then its text, then 22 before the next.
        // The last entry needs no such gap, so 22 is added back. The loop below must advance by
        // the same numbers.
        int left = right - entries.Sum(e => 24 + PixelFont.Measure(e.Text, 2) + 22) + 22;
        foreach (var (text, colour) in entries)
        {
            canvas.FillRect(left, top + 5, 18, 4, colour);
            canvas.Text(text, left + 24, top, colour);
            left += 24 + PixelFont.Measure(text, 2) + 22;
        }
    }
}

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Places rectangles one at a time in a fixed area, each as low as it fits and then as far left (the skyline
/// bottom-left rule). The used part's upper edge is kept as a run of horizontal segments, and a rectangle rests on
/// the highest segment it spans; the space under such an overhang is given up, which keeps placing cheap and packs
/// rectangles of mixed sizes well enough for texture pages.
/// </summary>
public sealed class SkylinePacker
{
    private readonly List<Segment> _skyline;

    public SkylinePacker(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _skyline = [new Segment(0, 0, width)];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The top-left corner found for a rectangle of this size, marked as used; false when none is left.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        (x, y) = (0, 0);
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;
        int best = -1, bestY = int.MaxValue;
        for (int i = 0; i < _skyline.Count && _skyline[i].X + width <= Width; i++)
        {
            int top = RestingHeight(i, width);
            if (top + height <= Height && top < bestY) (best, bestY) = (i, top);
        }
        if (best < 0) return false;
        (x, y) = (_skyline[best].X, bestY);
        Raise(best, x, bestY + height, width);
        return true;
    }

    // The height a rectangle starting at segment `first` rests at: the highest of the segments it spans.
    private int RestingHeight(int first, int width)
    {
        int end = _skyline[first].X + width, top = 0;
        for (int i = first; i < _skyline.Count && _skyline[i].X < end; i++) top = Math.Max(top, _skyline[i].Y);
        return top;
    }

    // The span [x, x + width) now stands at `top`: the segments under it shrink or go, and equal neighbours merge.
    private void Raise(int index, int x, int top, int width)
    {
        _skyline.Insert(index, new Segment(x, top, width));
        int end = x + width;
        int next = index + 1;
        while (next < _skyline.Count && _skyline[next].X < end)
        {
            var covered = _skyline[next];
            int coveredEnd = covered.X + covered.Width;
            if (coveredEnd <= end)
            {
                _skyline.RemoveAt(next);
                continue;
            }
            _skyline[next] = covered with { X = end, Width = coveredEnd - end };
            break;
        }
        for (int i = Math.Max(0, index - 1); i + 1 < _skyline.Count;)
        {
            if (_skyline[i].Y == _skyline[i + 1].Y)
            {
                _skyline[i] = _skyline[i] with { Width = _skyline[i].Width + _skyline[i + 1].Width };
                _skyline.RemoveAt(i + 1);
            }
            else if (i > index) break;
            else i++;
        }
    }

    private readonly record struct Segment(int X, int Y, int Width);
}

/*
 * Parses a text recording, one tab-separated command per line, into a window size, resource
 * commands and frames. Read makes a single pass and sorts each line by its first field, leaving
 * the other fields as strings. DrawCommand's typed accessors parse those only when a caller asks,
 * so a malformed number throws there.
 */
using System.Globalization;

namespace OreOrbit.BareRaylib;

/// <summary>One recorded call, its fields as written (the command first).</summary>
internal readonly record struct DrawCommand(string[] Fields)
{
    public string Name => Fields[0];
    /// <summary>
    /// Field 0 is the name, so arguments start at 1. The invariant culture keeps "0.5" readable
    /// whatever the machine's locale.
    /// </summary>
    public int Int(int i) => int.Parse(Fields[i], CultureInfo.InvariantCulture);
    public float Float(int i) => float.Parse(Fields[i], CultureInfo.InvariantCulture);
    public byte Byte(int i) => byte.Parse(Fields[i], CultureInfo.InvariantCulture);
}

/// <summary>The game's recorded draw list: the window size, the resources with their files, and the frames.</summary>
internal sealed class DrawList
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public List<DrawCommand> Resources { get; } = new();
    public List<DrawCommand[]> Frames { get; } = new();

    public static DrawList Read(string path)
    {
        var list = new DrawList();
        List<DrawCommand>? frame = null;
        foreach (string line in File.ReadLines(path))
        {
            if (line.Length == 0) continue;
            var command = new DrawCommand(line.Split('\t'));
            switch (command.Name)
            {
                case "window":
                    list.Width = command.Int(1);
                    list.Height = command.Int(2);
                    break;
                case "texture" or "font" or "shader":
                    list.Resources.Add(command);
                    break;
                case "frame":
                    // A "frame" line closes the frame before it; the first one has none to close.
                    if (frame is not null) list.Frames.Add([.. frame]);
                    frame = new List<DrawCommand>();
                    break;
                default:
                    // Commands before the first "frame" line are dropped, as frame is still null.
                    frame?.Add(command);
                    break;
            }
        }
        // No marker follows the last frame, so it is added here.
        if (frame is not null) list.Frames.Add([.. frame]);
        return list;
    }
}

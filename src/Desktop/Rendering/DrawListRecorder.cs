using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace OreOrbit.Desktop;

/// <summary>
/// Writes down what the backend hands to Raylib, call by call and frame by frame, so the bare Raylib program in
/// bench/ can draw exactly the same frames. One command a line, fields split by tabs, texts URL-escaped; the
/// resources come first with the files they were loaded from. Saved when the run ends.
/// </summary>
public sealed class DrawListRecorder(string path)
{
    private readonly StringBuilder _text = new();

    public void Window(int width, int height) => Line($"window\t{width}\t{height}");
    public void Texture(int id, string file) => Line($"texture\t{id}\t{Path.GetFullPath(file)}");
    public void Font(int id, string file, int baseSize, IEnumerable<int> codepoints) =>
        Line($"font\t{id}\t{Path.GetFullPath(file)}\t{baseSize}\t{string.Join(',', codepoints)}");
    public void Shader(int id, string file) => Line($"shader\t{id}\t{Path.GetFullPath(file)}");

    public void Frame() => Line("frame");
    public void Clear(Color c) => Line($"clear\t{c.R}\t{c.G}\t{c.B}\t{c.A}");

    /// <summary>A texture quad as Raylib draws it; texture 0 is a plain rectangle of the tint.</summary>
    public void Quad(int texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Color tint) =>
        Line($"quad\t{texture}\t{source.X}\t{source.Y}\t{source.Width}\t{source.Height}\t{destination.X}\t{destination.Y}\t{destination.Width}\t{destination.Height}\t{origin.X}\t{origin.Y}\t{rotation}\t{tint.R}\t{tint.G}\t{tint.B}\t{tint.A}");

    /// <summary>A line of text; font 0 is Raylib's built-in one.</summary>
    public void Text(int font, string text, Vector2 position, float size, float spacing, Color color) =>
        Line($"text\t{font}\t{position.X}\t{position.Y}\t{size}\t{spacing}\t{color.R}\t{color.G}\t{color.B}\t{color.A}\t{Uri.EscapeDataString(text)}");

    public void Scissor(int x, int y, int width, int height) => Line($"scissor\t{x}\t{y}\t{width}\t{height}");
    public void EndScissor() => Line("scissor-off");
    public void ShaderFloat(int shader, string name, float value) => Line($"float\t{shader}\t{name}\t{value}");
    public void BeginShader(int shader) => Line($"shader-on\t{shader}");
    public void EndShader() => Line("shader-off");

    public void Save()
    {
        try
        {
            File.WriteAllText(path, _text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OreOrbit.Engine.Core.Log.Warning($"Draw list not saved ({e.Message}): {path}");
        }
    }

    private void Line(FormattableString line) => _text.AppendLine(line.ToString(CultureInfo.InvariantCulture));
    private void Line(string line) => _text.AppendLine(line);
}

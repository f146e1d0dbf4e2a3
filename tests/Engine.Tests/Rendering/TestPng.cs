/*
 * Builds a throwaway sprite folder for tests: Png and File_ write into a fresh temporary directory
 * and return the same instance so that calls chain, and Dispose deletes the directory with
 * everything in it.
 */
using System.Buffers.Binary;

namespace OreOrbit.Engine.Tests.Rendering;

/// <summary>A temporary folder holding PNG headers of chosen sizes (the headless backend reads only the header).</summary>
internal sealed class TestSpriteFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("oreorbit-sprites-").FullName;

    public TestSpriteFolder Png(string name, int width, int height)
    {
        var bytes = new byte[24];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        string file = System.IO.Path.Combine(Path, name + ".png");
        // The name may hold subfolders, as in "ships/a", so the parent directory is made first.
        // File_ does not do this and needs a folder that exists.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return this;
    }

    public TestSpriteFolder File_(string name, string text)
    {
        File.WriteAllText(System.IO.Path.Combine(Path, name), text);
        return this;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

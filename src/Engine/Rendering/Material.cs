using System.Runtime.CompilerServices;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// How a sprite renderer draws: an optional fragment shader (a file path, loaded on first draw) and named float
/// properties that are handed to the shader before every draw. Several renderers may share one material.
/// </summary>
public sealed class Material(string? shaderPath = null)
{
    // One compiled program per backend and file, however many materials use it.
    private static readonly ConditionalWeakTable<IRenderBackend, Dictionary<string, ShaderHandle>> Shaders = new();

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public string? ShaderPath { get; } = shaderPath;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    // The concrete map, so drawing enumerates it without boxing.
    internal Dictionary<string, float> FloatValues => _floats;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>The shader to draw with on this backend; invalid when there is none or it failed to load (the backend logs that once).</summary>
    internal ShaderHandle ShaderFor(IRenderBackend backend)
    {
        if (ShaderPath is null) return default;
        var cache = Shaders.GetOrCreateValue(backend);
        if (!cache.TryGetValue(ShaderPath, out var handle))
        {
            handle = backend.LoadShader(ShaderPath);
            cache[ShaderPath] = handle;
        }
        return handle;
    }
}

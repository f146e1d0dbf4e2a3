using System.Runtime.CompilerServices;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// How a sprite renderer draws: an optional fragment shader (a file path, loaded on first draw) and named float
/// properties that are handed to the shader before every draw, in the order they were first set. Several renderers
/// may share one material. Properties set every frame should go by number (<see cref="ShaderProperty.Id"/>).
/// </summary>
public sealed class Material(string? shaderPath = null)
{
    // One compiled program per backend and file, however many materials use it.
    private static readonly ConditionalWeakTable<IRenderBackend, Dictionary<string, ShaderHandle>> Shaders = new();

    // A handful of properties at most: one short array searched in order beats a hash map and stays in one cache line.
    private (int Id, float Value)[] _floats = [];
    private int _count;
    // The last backend asked and its handle, so drawing does not look the shader up by path every frame.
    private IRenderBackend? _shaderBackend;
    private ShaderHandle _shader;

    public string? ShaderPath { get; } = shaderPath;

    /// <summary>How many properties are set.</summary>
    public int FloatCount => _count;

    /// <summary>The property set <paramref name="index"/>-th, as a number and a value.</summary>
    public (int Id, float Value) FloatAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return _floats[index];
    }

    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.Id(name), value);

    public void SetFloat(int propertyId, float value)
    {
        int index = IndexOf(propertyId);
        if (index < 0)
        {
            if (_count == _floats.Length) Array.Resize(ref _floats, Math.Max(4, _count * 2));
            index = _count++;
        }
        _floats[index] = (propertyId, value);
    }

    public float GetFloat(string name) => GetFloat(ShaderProperty.Id(name));

    public float GetFloat(int propertyId)
    {
        int index = IndexOf(propertyId);
        return index < 0 ? 0f : _floats[index].Value;
    }

    public bool HasFloat(string name) => IndexOf(ShaderProperty.Id(name)) >= 0;

    private int IndexOf(int propertyId)
    {
        var floats = _floats;
        for (int i = 0; i < _count; i++)
            if (floats[i].Id == propertyId) return i;
        return -1;
    }

    /// <summary>The shader to draw with on this backend; invalid when there is none or it failed to load (the backend logs that once).</summary>
    internal ShaderHandle ShaderFor(IRenderBackend backend)
    {
        if (ShaderPath is null) return default;
        if (ReferenceEquals(backend, _shaderBackend)) return _shader;
        var cache = Shaders.GetOrCreateValue(backend);
        if (!cache.TryGetValue(ShaderPath, out var handle))
        {
            handle = backend.LoadShader(ShaderPath);
            cache[ShaderPath] = handle;
        }
        (_shaderBackend, _shader) = (backend, handle);
        return handle;
    }
}

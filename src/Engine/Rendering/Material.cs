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

    // A handful of properties at most: two short arrays searched in order beat a hash map and stay in one cache line.
    private int[] _ids = [];
    private float[] _values = [];
    private int _count;

    public string? ShaderPath { get; } = shaderPath;

    /// <summary>How many properties are set.</summary>
    public int FloatCount => _count;

    /// <summary>The property set <paramref name="index"/>-th, as a number and a value.</summary>
    public (int Id, float Value) FloatAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return (_ids[index], _values[index]);
    }

    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.Id(name), value);

    public void SetFloat(int propertyId, float value)
    {
        int index = IndexOf(propertyId);
        if (index < 0)
        {
            if (_count == _ids.Length)
            {
                int size = Math.Max(4, _count * 2);
                Array.Resize(ref _ids, size);
                Array.Resize(ref _values, size);
            }
            index = _count++;
            _ids[index] = propertyId;
        }
        _values[index] = value;
    }

    public float GetFloat(string name) => GetFloat(ShaderProperty.Id(name));

    public float GetFloat(int propertyId)
    {
        int index = IndexOf(propertyId);
        return index < 0 ? 0f : _values[index];
    }

    public bool HasFloat(string name) => IndexOf(ShaderProperty.Id(name)) >= 0;

    private int IndexOf(int propertyId)
    {
        var ids = _ids;
        for (int i = 0; i < _count; i++)
            if (ids[i] == propertyId) return i;
        return -1;
    }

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

namespace OreOrbit.Engine.Core;

/// <summary>
/// The open or closed state of a scene's update gates, in one flat array: the frame asks it for every gated
/// component without reaching the component or its gate.
/// </summary>
internal sealed class UpdateGateTable
{
    private bool[] _closed = new bool[16];
    private readonly Stack<int> _free = new();
    private int _used;

    /// <summary>A slot for a new gate, open.</summary>
    public int Allocate()
    {
        int slot = _free.Count > 0 ? _free.Pop() : _used++;
        if (slot == _closed.Length) Array.Resize(ref _closed, slot * 2);
        _closed[slot] = false;
        return slot;
    }

    public void Free(int slot)
    {
        _closed[slot] = false;
        _free.Push(slot);
    }

    /// <summary>True for a closed gate; -1 stands for none, which never is.</summary>
    public bool IsClosed(int slot) => slot >= 0 && _closed[slot];

    public void SetClosed(int slot, bool closed) => _closed[slot] = closed;
}

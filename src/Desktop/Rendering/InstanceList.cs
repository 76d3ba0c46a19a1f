using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// A frame's instances of one batch and the vertex buffer they are streamed through, kept across frames so steady
/// frames allocate nothing.
/// </summary>
internal sealed class InstanceList<T> : IDisposable where T : unmanaged
{
    T[] _items = new T[16];
    int _bufferCapacity;

    /// <summary>The instances; the first <see cref="count"/> are this frame's.</summary>
    public T[] items => _items;

    public int count { get; private set; }

    /// <summary>Frames in a row the batch drew nothing; stale batches are dropped.</summary>
    public int idleFrames { get; private set; }

    /// <summary>The GPU buffer (0 until the first <see cref="Upload"/>).</summary>
    public uint buffer { get; private set; }

    public void Add(in T p_item)
    {
        if (count == _items.Length) Array.Resize(ref _items, count * 2);
        _items[count++] = p_item;
    }

    /// <summary>Starts a new frame's collection.</summary>
    public void Clear()
    {
        idleFrames = count == 0 ? idleFrames + 1 : 0;
        count = 0;
    }

    /// <summary>Copies this frame's instances into the buffer; true when the buffer is a new one (it grew with the array).</summary>
    public unsafe bool Upload()
    {
        fixed (T* data = _items)
        {
            if (_bufferCapacity < _items.Length)
            {
                if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
                buffer = Rlgl.LoadVertexBuffer(data, _items.Length * sizeof(T), true);
                _bufferCapacity = _items.Length;
                return true;
            }
            Rlgl.UpdateVertexBuffer(buffer, data, count * sizeof(T), 0);
            return false;
        }
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
        _bufferCapacity = 0;
    }
}

namespace Ironshift.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine data (meshes, sprites) keyed by the engine object: uploaded on first
/// use and again whenever the object's version changes, and freed once not used for
/// <see cref="EvictAfterFrames"/> frames (a scene that built its own and was unloaded). The
/// sweep runs every <see cref="SweepEvery"/> frames, so most frames only count.
/// </summary>
internal sealed class GpuUploadCache<TSource, TGpu> : IDisposable where TSource : class
{
    public const int EvictAfterFrames = 600;
    public const int SweepEvery = 120;

    /// <summary>Makes the GPU copy; false when there is nothing to draw (no copy is kept then).</summary>
    public delegate bool Uploader(TSource source, out TGpu gpu);

    private sealed class Entry
    {
        public TGpu Gpu = default!;
        public int Version;
        public int LastUsed;
        public bool Valid;
    }

    private readonly Func<TSource, int> _versionOf;
    private readonly Uploader _upload;
    private readonly Action<TGpu> _unload;
    private readonly Dictionary<TSource, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TSource> _evict = new();
    private int _frame;

    public GpuUploadCache(Func<TSource, int> versionOf, Uploader upload, Action<TGpu> unload)
    {
        _versionOf = versionOf;
        _upload = upload;
        _unload = unload;
    }

    public int Count => _entries.Count;

    /// <summary>The current GPU copy of <paramref name="source"/>, or false when it has nothing to draw.</summary>
    public bool TryGet(TSource source, out TGpu gpu)
    {
        if (!_entries.TryGetValue(source, out var e))
        {
            e = new Entry { Version = int.MinValue };
            _entries[source] = e;
        }
        int version = _versionOf(source);
        if (e.Version != version)
        {
            if (e.Valid) _unload(e.Gpu);
            e.Valid = _upload(source, out e.Gpu);
            e.Version = version;
        }
        e.LastUsed = _frame;
        gpu = e.Gpu;
        return e.Valid;
    }

    /// <summary>True when the source's GPU copy is there and up to date (a <see cref="TryGet"/> would not upload).</summary>
    public bool IsCurrent(TSource source) => _entries.TryGetValue(source, out var e) && e.Version == _versionOf(source);

    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0) return;
        _evict.Clear();
        foreach (var (source, e) in _entries)
            if (_frame - e.LastUsed > EvictAfterFrames) _evict.Add(source);
        foreach (var source in _evict)
        {
            var e = _entries[source];
            if (e.Valid) _unload(e.Gpu);
            _entries.Remove(source);
        }
    }

    /// <summary>Frees every copy now; each is made again on its next use.</summary>
    public void Clear() => Dispose();

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Valid) _unload(e.Gpu);
        _entries.Clear();
    }
}

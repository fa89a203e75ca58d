/*
 * Saves a finished bake to a stream and loads it back, so an unchanged scene need not be baked
 * again. Write packs the mesh into a compressed block in memory, then puts a plain header and that
 * block on the stream. TryRead checks the header in the order it was written, then hands the
 * unpacked block to ReadMesh, which must read fields in the same order as Write. A failed check
 * ends in a null mesh and a reason, and exceptions of the listed kinds thrown by ReadMesh are
 * turned into the same result.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// A bake kept on disk: a header (tag, layout version, the inputs' key, the length and checksum
/// of what follows) and the compressed grid, rectangles, portals and components. Reading checks
/// every one of those and then that each index points inside its array, so a damaged, cut-off
/// or foreign file is refused with a reason and never reaches the pathfinder. What follows from
/// the rest is not stored: the boxes are made again from the obstacles exactly as the bake made
/// them, and each cell's rectangle (and so whether it is walkable) from the rectangles.
/// </summary>
internal static class NavBakeFile
{
    /// <summary>
    /// BinaryWriter stores the low byte first, so the file begins 49 53 4E 56, which reads as ISNV.
    /// </summary>
    private const uint Tag = 0x564E5349; // "ISNV"

    public static void Write(Stream stream, NavBakeKey key, NavBakedMesh mesh)
    {
        // The block is built in memory first because its length and checksum go in front of it.
        // Both are final only once the writers below are disposed, which flushes the compressor's
        // last bytes.
        var payload = new MemoryStream();
        using (var z = new ZLibStream(payload, CompressionLevel.Fastest, leaveOpen: true))
        using (var w = new BinaryWriter(z))
        {
            var g = mesh.Grid;
            w.Write(g.Width);
            w.Write(g.Height);
            w.Write(g.CellSize);
            w.Write(g.OriginX);
            w.Write(g.OriginZ);
            w.Write(g.Boxes.Length);
            // The cell arrays go out without a count, as the reader sizes them from width and
            // height.
            w.Write(MemoryMarshal.AsBytes(g.Surface.AsSpan()));
            w.Write(MemoryMarshal.AsBytes(g.Owner.AsSpan()));
            w.Write(g.Area);
            w.Write(g.Links);
            WriteArray(w, g.RectComponent);
            WriteArray(w, mesh.Rects);
            WriteArray(w, mesh.Portals);
            WriteArray(w, mesh.RectPortals);
            WriteArray(w, mesh.ComponentCells);
        }
        var bytes = payload.GetBuffer().AsSpan(0, (int)payload.Length);
        using var header = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        header.Write(Tag);
        header.Write(NavBakeKey.BakerVersion);
        header.Write(key.High);
        header.Write(key.Low);
        header.Write(bytes.Length);
        // The checksum covers the compressed bytes and is seeded with the key, so TryRead must use
        // the same seed.
        header.Write(NavBakeKey.Hash(bytes, key.Low));
        header.Write(bytes);
    }

    /// <summary>The kept bake for these inputs, or null with the reason it cannot be used.</summary>
    public static NavBakedMesh? TryRead(Stream stream, NavBakeKey key, NavBakeSettings sanitized, List<BakedBox> boxes, out string reason)
    {
        try
        {
            using var header = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            if (header.ReadUInt32() != Tag) return Refuse("not a navigation file", out reason);
            if (header.ReadInt32() != NavBakeKey.BakerVersion) return Refuse("made by another version of the baker", out reason);
            if (new NavBakeKey(header.ReadUInt64(), header.ReadUInt64()) != key) return Refuse("made from other geometry", out reason);
            int length = header.ReadInt32();
            ulong checksum = header.ReadUInt64();
            // Checked before ReadBytes, so a bad length never causes a huge allocation. It needs a
            // stream that knows its Length and Position.
            if (length <= 0 || length > stream.Length - stream.Position) return Refuse("cut off", out reason);
            var bytes = header.ReadBytes(length);
            if (bytes.Length != length) return Refuse("cut off", out reason);
            if (NavBakeKey.Hash(bytes, key.Low) != checksum) return Refuse("its checksum does not match", out reason);
            using var r = new BinaryReader(new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress));
            return ReadMesh(r, sanitized, boxes, out reason);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or OverflowException or ArgumentException)
        {
            return Refuse($"unreadable ({e.GetType().Name})", out reason);
        }
    }

    private static NavBakedMesh? ReadMesh(BinaryReader r, NavBakeSettings sanitized, List<BakedBox> boxes, out string reason)
    {
        int width = r.ReadInt32(), height = r.ReadInt32();
        float cellSize = r.ReadSingle(), originX = r.ReadSingle(), originZ = r.ReadSingle();
        int boxCount = r.ReadInt32();
        // Multiplied as long so the product cannot wrap. With MaxCells at 16,000,000, a grid of
        // 8000 by 4000 cells just passes.
        if (width < 0 || height < 0 || (long)width * height > sanitized.MaxCells * 2L) return Refuse("its grid size is out of range", out reason);
        // The negated comparison also refuses NaN. A cell size above the setting is accepted,
        // since a bake may coarsen its grid.
        if (!(cellSize >= sanitized.CellSize) || !float.IsFinite(originX) || !float.IsFinite(originZ)) return Refuse("its grid is out of range", out reason);
        if (boxCount != boxes.Count) return Refuse("it was made from another number of boxes", out reason);
        var grid = new NavGrid(width, height, cellSize, originX, originZ, boxes.ToArray());
        int n = grid.CellCount;
        ReadInto(r, grid.Surface);
        ReadInto(r, grid.Owner);
        ReadInto(r, grid.Area);
        ReadInto(r, grid.Links);
        grid.RectComponent = ReadArray<int>(r, n);
        var rects = ReadArray<NavRect>(r, n);
        // Limits scale with the cells: a 10 by 10 grid allows 400 portals and 800 rectangle portal
        // entries.
        var portals = ReadArray<NavPortal>(r, n * 4);
        var rectPortals = ReadArray<int>(r, n * 8);
        var componentCells = ReadArray<int>(r, n);
        if (r.BaseStream.ReadByte() != -1) return Refuse("it runs on past its end", out reason);
        // The second check runs only when the first returns null, after the rectangles have been
        // applied to the grid.
        string? fault = NavBakeChecks.FillFromRectangles(grid, rects) ?? NavBakeChecks.FirstFault(grid, rects, portals, rectPortals, componentCells);
        if (fault != null) return Refuse(fault, out reason);
        // The mesh carries the cell size its grid really has; the caller's settings stay
        // unchanged.
        var settings = cellSize != sanitized.CellSize ? sanitized with { CellSize = cellSize } : sanitized;
        reason = "";
        return new NavBakedMesh(grid, rects, portals, rectPortals, componentCells, settings);
    }

    private static NavBakedMesh? Refuse(string why, out string reason)
    {
        reason = why;
        return null;
    }

    private static void WriteArray<T>(BinaryWriter w, T[] items) where T : unmanaged
    {
        w.Write(items.Length);
        // Elements are stored as they lie in memory, so changing the fields of NavRect or
        // NavPortal changes the file layout and calls for a new BakerVersion.
        w.Write(MemoryMarshal.AsBytes(items.AsSpan()));
    }

    private static T[] ReadArray<T>(BinaryReader r, int max) where T : unmanaged
    {
        int count = r.ReadInt32();
        // TryRead catches this and reports the file as unreadable.
        if (count < 0 || count > max) throw new InvalidDataException("array length out of range");
        var items = new T[count];
        ReadInto(r, items);
        return items;
    }

    private static void ReadInto<T>(BinaryReader r, T[] into) where T : unmanaged
    {
        var span = MemoryMarshal.AsBytes(into.AsSpan());
        // A decompressing stream may return less than asked: 400 bytes can arrive as 300, then
        // 100. An empty array reads nothing.
        while (span.Length > 0)
        {
            int got = r.Read(span);
            if (got <= 0) throw new EndOfStreamException();
            span = span[got..];
        }
    }
}

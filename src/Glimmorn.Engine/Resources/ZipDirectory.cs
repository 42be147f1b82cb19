using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Glimmorn.Engine.Resources;

/// <summary>
/// A zip file's central directory read once into flat arrays (where each entry's data starts, its sizes, whether
/// it is deflated) beside a <see cref="BundleIndex"/> of its names, and single entries read by positional reads
/// of the open file, so concurrent reads need no lock. The file is untrusted: every field is bounds-checked, and
/// what this reader does not handle (zip64, archives split over several files, encrypted entries, methods other
/// than stored and deflate, a damaged directory) makes <see cref="Open"/> throw <see cref="InvalidDataException"/>
/// with the reason; a damaged entry fails only its own read.
/// </summary>
internal sealed class ZipDirectory : IDisposable
{
    private const uint EndSignature = 0x06054b50;
    private const uint Zip64LocatorSignature = 0x07064b50;
    private const uint EntrySignature = 0x02014b50;
    private const uint LocalSignature = 0x04034b50;
    private const int EndLength = 22;
    private const int Zip64LocatorLength = 20;
    private const int EntryLength = 46;
    private const int LocalLength = 30;
    private const ushort Stored = 0;
    private const ushort Deflate = 8;

    private readonly SafeFileHandle _file;
    private readonly long _dataEnd;
    private readonly uint[] _offsets;
    private readonly uint[] _compressed;
    private readonly uint[] _sizes;
    private readonly bool[] _deflated;

    private ZipDirectory(SafeFileHandle file, long dataEnd, BundleIndex index, uint[] offsets, uint[] compressed, uint[] sizes, bool[] deflated)
    {
        _file = file;
        _dataEnd = dataEnd;
        Index = index;
        _offsets = offsets;
        _compressed = compressed;
        _sizes = sizes;
        _deflated = deflated;
    }

    public BundleIndex Index { get; }

    /// <summary>Reads the directory of the zip file at <paramref name="path"/>. Entries whose names are refused by
    /// <paramref name="accept"/> (given the name with '/' separators) are left out; folders too.</summary>
    public static ZipDirectory Open(string path, Func<ReadOnlySpan<char>, bool> accept)
    {
        var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            return Read(file, accept);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>The bytes of an entry, at most <paramref name="maxBytes"/>; throws <see cref="InvalidDataException"/>
    /// or <see cref="IOException"/> when it cannot be read as its directory record says.</summary>
    public byte[] Read(int entry, long maxBytes)
    {
        long size = _sizes[entry], compressed = _compressed[entry];
        if (size > maxBytes || compressed > maxBytes)
        {
            throw new InvalidDataException($"larger than {maxBytes} bytes");
        }

        Span<byte> local = stackalloc byte[LocalLength];
        long offset = _offsets[entry];
        if (offset + LocalLength > _dataEnd)
        {
            throw new InvalidDataException("its offset lies past the entries");
        }

        ReadExactly(local, offset);
        if (BinaryPrimitives.ReadUInt32LittleEndian(local) != LocalSignature)
        {
            throw new InvalidDataException("no entry header at its offset");
        }

        var data = offset + LocalLength + BinaryPrimitives.ReadUInt16LittleEndian(local[26..]) + BinaryPrimitives.ReadUInt16LittleEndian(local[28..]);
        if (data + compressed > _dataEnd)
        {
            throw new InvalidDataException("its data runs past the entries");
        }

        if (!_deflated[entry])
        {
            if (compressed != size)
            {
                throw new InvalidDataException($"stored with {compressed} bytes but declared as {size}");
            }

            var stored = new byte[size];
            ReadExactly(stored, data);
            return stored;
        }

        var packed = ArrayPool<byte>.Shared.Rent((int)compressed);
        try
        {
            ReadExactly(packed.AsSpan(0, (int)compressed), data);
            using var inflate = new DeflateStream(new MemoryStream(packed, 0, (int)compressed), CompressionMode.Decompress);
            // The declared size is checked, not trusted: the data must unpack to exactly that many bytes.
            var bytes = new byte[size];
            if (inflate.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) < bytes.Length || inflate.ReadByte() >= 0)
            {
                throw new InvalidDataException($"does not unpack to its declared {size} bytes");
            }

            return bytes;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    public void Dispose() => _file.Dispose();

    private static ZipDirectory Read(SafeFileHandle file, Func<ReadOnlySpan<char>, bool> accept)
    {
        var length = RandomAccess.GetLength(file);
        var tail = new byte[(int)Math.Min(length, EndLength + ushort.MaxValue + Zip64LocatorLength)];
        ReadExactly(file, tail, length - tail.Length);
        var end = FindEnd(tail);
        if (end < 0)
        {
            throw new InvalidDataException("not a zip file (no end of central directory)");
        }

        var record = tail.AsSpan(end);
        int disk = U16(record, 4), directoryDisk = U16(record, 6), onDisk = U16(record, 8), total = U16(record, 10);
        long directorySize = U32(record, 12), directoryOffset = U32(record, 16);
        if (total == ushort.MaxValue || directorySize == uint.MaxValue || directoryOffset == uint.MaxValue
            || (end >= Zip64LocatorLength && U32(tail, end - Zip64LocatorLength) == Zip64LocatorSignature))
        {
            throw new InvalidDataException("zip64 archives are not supported");
        }

        if (disk != 0 || directoryDisk != 0 || onDisk != total)
        {
            throw new InvalidDataException("archives split over several files are not supported");
        }

        var endOffset = length - tail.Length + end;
        if (directoryOffset + directorySize > endOffset || (long)total * EntryLength > directorySize || directorySize > Array.MaxLength)
        {
            throw new InvalidDataException("the central directory does not fit in the file");
        }

        return Parse(file, directoryOffset, (int)directorySize, total, accept);
    }

    private static ZipDirectory Parse(SafeFileHandle file, long directoryOffset, int directorySize, int total, Func<ReadOnlySpan<char>, bool> accept)
    {
        var names = new BundleIndex.Builder(total, directorySize - total * EntryLength);
        var offsets = new uint[total];
        var compressed = new uint[total];
        var sizes = new uint[total];
        var deflated = new bool[total];

        // The directory is read through a small window (it is over a megabyte for the normal level bundle).
        var window = new byte[Math.Min(directorySize, 64 * 1024)];
        int windowAt = 0, windowLength = 0, at = 0, count = 0;
        for (var i = 0; i < total; i++)
        {
            var header = at + EntryLength <= directorySize ? Fill(EntryLength) : [];
            if (header.Length == 0 || U32(header, 0) != EntrySignature)
            {
                throw new InvalidDataException($"central directory record {i} is damaged");
            }

            var length = EntryLength + U16(header, 28) + U16(header, 30) + U16(header, 32);
            if (at + length > directorySize)
            {
                throw new InvalidDataException($"central directory record {i} runs past the directory");
            }

            var record = Fill(length);
            int flags = U16(record, 8), method = U16(record, 10), nameLength = U16(record, 28);
            int startDisk = U16(record, 34);
            uint packed = U32(record, 20), size = U32(record, 24), offset = U32(record, 42);
            at += length;

            if (packed == uint.MaxValue || size == uint.MaxValue || offset == uint.MaxValue)
            {
                throw new InvalidDataException("zip64 archives are not supported");
            }

            if (startDisk != 0)
            {
                throw new InvalidDataException("archives split over several files are not supported");
            }

            if ((flags & 1) != 0)
            {
                throw new InvalidDataException("encrypted entries are not supported");
            }

            if (method != Stored && method != Deflate)
            {
                throw new InvalidDataException($"compression method {method} is not supported");
            }

            // Names are decoded as UTF-8 whether or not the entry says so, as ZipArchive does here.
            var raw = record.Slice(EntryLength, nameLength);
            // UTF-8 never gives more characters than it has bytes.
            var name = names.Reserve(raw.Length);
            var chars = Encoding.UTF8.GetChars(raw, name);
            name = name[..chars];
            name.Replace('\\', '/');
            if ((chars > 0 && name[^1] == '/') || !accept(name))
            {
                continue;
            }

            names.Commit(chars);
            offsets[count] = offset;
            compressed[count] = packed;
            sizes[count] = size;
            deflated[count] = method == Deflate;
            count++;
        }

        return new ZipDirectory(file, directoryOffset, names.Build(), BundleIndex.Trimmed(offsets, count), BundleIndex.Trimmed(compressed, count), BundleIndex.Trimmed(sizes, count), BundleIndex.Trimmed(deflated, count));

        // The record bytes from the current one on, read into the window when they are not in it yet.
        ReadOnlySpan<byte> Fill(int bytes)
        {
            if (at + bytes > windowAt + windowLength)
            {
                if (bytes > window.Length)
                {
                    window = new byte[bytes];
                }

                windowAt = at;
                windowLength = Math.Min(window.Length, directorySize - at);
                ReadExactly(file, window.AsSpan(0, windowLength), directoryOffset + at);
            }

            return window.AsSpan(at - windowAt, bytes);
        }
    }

    // The end-of-directory record, searched from the end (a comment may follow it).
    private static int FindEnd(ReadOnlySpan<byte> tail)
    {
        for (var at = tail.Length - EndLength; at >= 0; at--)
        {
            if (U32(tail, at) == EndSignature && at + EndLength + U16(tail, at + 20) <= tail.Length)
            {
                return at;
            }
        }

        return -1;
    }

    private void ReadExactly(Span<byte> buffer, long offset) => ReadExactly(_file, buffer, offset);

    private static void ReadExactly(SafeFileHandle file, Span<byte> buffer, long offset)
    {
        while (buffer.Length > 0)
        {
            var read = RandomAccess.Read(file, buffer, offset);
            if (read == 0)
            {
                throw new EndOfStreamException("the file ends early");
            }

            buffer = buffer[read..];
            offset += read;
        }
    }

    private static ushort U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]);

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);
}

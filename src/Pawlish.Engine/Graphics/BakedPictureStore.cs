using System.Buffers.Binary;
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Pawlish.Engine;

/// <summary>
/// Baked pictures kept on disk between starts, one file per picture, so a second start reads what the first
/// one drew. An entry holds its full key: the recipe (what the caller says changes whenever any drawing
/// changes) and the picture's name and sizes. An entry whose key differs (another build, a resized
/// picture), that is cut short or whose checksum fails is ignored, and the picture is drawn and written
/// again. Writes go to a temporary file renamed into place, so a reader never sees half an entry. A folder
/// that cannot be written only stops the keeping: the game draws its pictures as it would without one.
/// A temporary file is named for the process and thread that write it; one a killed process left behind is
/// removed by <see cref="RemoveLeftovers"/>. Safe from several threads.
/// </summary>
public sealed partial class BakedPictureStore
{
    static ReadOnlySpan<byte> Magic => "PAWPIC2\n"u8;
    // The checksum finds entries cut short or spoilt, not forgeries: a cryptographic hash would bring in the
    // system's crypto library, about 5 MB resident, for nothing the cache needs.
    const int HashBytes = 16;
    const byte Packed = 1;
    const byte Whole = 0;

    // Far above any picture the game bakes; a file this large is not one of ours.
    const long LargestEntry = 64L << 20;

    readonly string _recipe;
    readonly Lock _gate = new();
    bool _folderMade;
    string? _writeProblem;

    /// <param name="folder">Where the entries live; made on the first write.</param>
    /// <param name="recipe">Changes whenever the drawing of any picture may change (the game's version, its drawing code).</param>
    public BakedPictureStore(string folder, string recipe)
    {
        Folder = folder;
        _recipe = recipe;
    }

    public string Folder { get; }

    /// <summary>Why nothing more is written, once a write failed; null while writes work.</summary>
    public string? WriteProblem
    {
        get
        {
            lock (_gate) return _writeProblem;
        }
    }

    /// <summary>What tells pictures apart in the store: two pictures of one key would share an entry.</summary>
    public static string KeyOf(Picture picture) =>
        $"{picture.Name}\n{picture.Width}x{picture.Height}\n{picture.Region.Width}x{picture.Region.Height}";

    /// <summary>The kept texture of <paramref name="picture"/>, or null when there is no sound entry for it made by this recipe.</summary>
    public PixelTexture? Load(Picture picture) => Read(picture) is { } file ? Decode(file, Header(picture), picture.Name) : null;

    /// <summary>
    /// The packed pixels (as <see cref="PixelTexture.PackedBytes"/> gives them) of a <paramref name="width"/> ×
    /// <paramref name="height"/> texture kept for <paramref name="picture"/>, or null when there is no sound
    /// packed entry of that size for it made by this recipe.
    /// </summary>
    public byte[]? LoadPacked(Picture picture, int width, int height) =>
        Read(picture) is { } file && Decode(file, Header(picture), picture.Name, whole: false) is { IsPacked: true } texture
            && texture.Width == width && texture.Height == height ? texture.PackedBytes : null;

    byte[]? Read(Picture picture)
    {
        try
        {
            // Through the bounded reader: a pipe or a device put under an entry's name cannot stall the bake.
            return OutsideFile.ReadAll(PathOf(picture), LargestEntry, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps <paramref name="texture"/> as the entry of <paramref name="picture"/>, true when it did; after the first failed write nothing more is tried.</summary>
    public bool Save(Picture picture, PixelTexture texture)
    {
        lock (_gate)
        {
            if (_writeProblem is not null) return false;
        }
        if (TryWrite(picture, texture) is not { } problem) return true;
        lock (_gate) _writeProblem ??= problem;
        return false;
    }

    /// <summary>
    /// Writes a picture's entry; why it could not be, or null. Apart from the lock, and never inlined: compiled
    /// with optimizations, a lock taken in the method whose filter had caught a full disk's error could find
    /// its flag set already and throw.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    string? TryWrite(Picture picture, PixelTexture texture)
    {
        var path = PathOf(picture);
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            MakeFolder();
            var content = Encode(Header(picture), texture);
            File.Delete(temp);
            // Made anew, never opened: a link at the temporary name is no way to write somewhere else. No flush
            // to disk: an entry a power cut spoils fails its checksum and is drawn again.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                stream.Write(content);
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
            return e.Message;
        }
    }

    /// <summary>
    /// Removes the temporary files of writes that never finished, those of processes no longer running, and
    /// returns how many went. Other files are left alone, and so is a file that cannot be removed or a folder
    /// that cannot be read: they stay for the next start.
    /// </summary>
    public int RemoveLeftovers()
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(Folder)) return 0;
            foreach (var file in Directory.EnumerateFiles(Folder, "*.tmp"))
                if (IsLeftover(Path.GetFileName(file)) && Leftovers.TryDelete(file)) removed++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return removed;
    }

    // The names Save gives its temporary files: the entry's name, the writer's process id and thread.
    [GeneratedRegex(@"^[0-9a-f]{32}\.pic\.(?<pid>[0-9]{1,9})\.[0-9]+\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TempName();

    static bool IsLeftover(string name) =>
        TempName().Match(name) is { Success: true } match
        && !Leftovers.WriterRunning(int.Parse(match.Groups["pid"].ValueSpan, provider: System.Globalization.CultureInfo.InvariantCulture));

    void MakeFolder()
    {
        lock (_gate)
        {
            if (_folderMade) return;
            Directory.CreateDirectory(Folder);
            _folderMade = true;
        }
    }

    byte[] Header(Picture picture) => Encoding.UTF8.GetBytes($"{_recipe}\n{KeyOf(picture)}");

    // The picture's name may hold anything; a hash of its key makes a file name any file system takes.
    string PathOf(Picture picture) =>
        Path.Combine(Folder, Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(KeyOf(picture)))) + ".pic");

    // Magic, header length, header, width, height, kind, payload length, payload, XXH128 of all before it.
    static byte[] Encode(byte[] header, PixelTexture texture)
    {
        var packed = texture.PackedBytes;
        var scratch = Array.Empty<byte>();
        var payload = packed is not null ? packed.AsSpan() : texture.ReadPixels(ref scratch);
        var length = Magic.Length + 4 + header.Length + 4 + 4 + 1 + 4 + payload.Length;
        var content = new byte[length + HashBytes];
        var at = content.AsSpan();
        Magic.CopyTo(at);
        at = at[Magic.Length..];
        BinaryPrimitives.WriteInt32LittleEndian(at, header.Length);
        header.CopyTo(at[4..]);
        at = at[(4 + header.Length)..];
        BinaryPrimitives.WriteInt32LittleEndian(at, texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(at[4..], texture.Height);
        at[8] = packed is not null ? Packed : Whole;
        BinaryPrimitives.WriteInt32LittleEndian(at[9..], payload.Length);
        payload.CopyTo(at[13..]);
        XxHash128.Hash(content.AsSpan(0, length), content.AsSpan(length));
        return content;
    }

    static PixelTexture? Decode(byte[] file, byte[] header, string name, bool whole = true)
    {
        var body = file.Length - HashBytes;
        if (body < Magic.Length + 4 || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
        Span<byte> hash = stackalloc byte[HashBytes];
        XxHash128.Hash(file.AsSpan(0, body), hash);
        if (!hash.SequenceEqual(file.AsSpan(body))) return null;

        var at = file.AsSpan(Magic.Length, body - Magic.Length);
        if (BinaryPrimitives.ReadInt32LittleEndian(at) != header.Length || at.Length < 4 + header.Length + 13
            || !at.Slice(4, header.Length).SequenceEqual(header)) return null;
        at = at[(4 + header.Length)..];
        var width = BinaryPrimitives.ReadInt32LittleEndian(at);
        var height = BinaryPrimitives.ReadInt32LittleEndian(at[4..]);
        var kind = at[8];
        var length = BinaryPrimitives.ReadInt32LittleEndian(at[9..]);
        var payload = at[13..];
        if (width <= 0 || height <= 0 || length != payload.Length) return null;
        if (kind == Packed) return PixelTexture.FromPacked(width, height, payload.ToArray(), name);
        if (!whole || kind != Whole || (long)width * height * 4 != length) return null;
        var texture = new PixelTexture(width, height, name);
        payload.CopyTo(texture.Pixels);
        texture.Upload();
        return texture;
    }
}

using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// The GLFW that raylib's library carries inside it, for what raylib does not pass on: each mouse button
/// event in order (raylib keeps only the state at each poll, so a click that begins and ends within one poll
/// is lost) and the monitor's work area. Those functions are not exported, but the library keeps its symbol
/// table: a function's address is the library's load address plus its symbol's value. The address of an
/// exported raylib function, worked out the same way, must match what the loader reports, or nothing is used.
/// </summary>
static class BuiltInGlfw
{
    static readonly Lazy<Dictionary<string, nint>?> Functions = new(Read);

    /// <summary>
    /// Starts reading the library's symbol table on a worker and returns at once: reading it takes about as
    /// long as the window takes to open, so it is done by the time the open window asks for a function.
    /// </summary>
    public static void ReadAhead() => _ = Task.Run(() => Functions.Value);

    /// <summary>The address of a function of the library, or 0 when the library or the name cannot be found.</summary>
    public static nint Find(string name) => Functions.Value is { } found && found.TryGetValue(name, out var at) ? at : 0;

    static Dictionary<string, nint>? Read()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle)) return null;
            if (!NativeLibrary.TryGetExport(handle, "InitWindow", out var initWindow)) return null;
            if (LoadedFile(initWindow) is not { } file) return null;
            var symbols = ElfFunctions(File.ReadAllBytes(file.Path));
            if (!symbols.TryGetValue("InitWindow", out var value) || file.Base + (nint)value != initWindow) return null;
            return symbols.ToDictionary(s => s.Key, s => file.Base + (nint)s.Value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>The file mapped at an address and where its first byte was loaded, from the process's own memory map.</summary>
    static (string Path, nint Base)? LoadedFile(nint address)
    {
        var maps = File.ReadAllLines("/proc/self/maps").Select(Mapping).Where(m => m.Path.StartsWith('/')).ToList();
        var hit = maps.FirstOrDefault(m => m.Start <= (ulong)address && (ulong)address < m.End);
        if (hit.Path is null) return null;
        var first = maps.Where(m => m.Path == hit.Path && m.Offset == 0).Select(m => m.Start).DefaultIfEmpty(0UL).Min();
        return first == 0 ? null : (hit.Path, (nint)first);
    }

    static (ulong Start, ulong End, ulong Offset, string Path) Mapping(string line)
    {
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var range = parts[0].Split('-');
        ulong Hex(string s) => ulong.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return (Hex(range[0]), Hex(range[1]), Hex(parts[2]), parts.Length > 5 ? parts[5].Trim() : "");
    }

    /// <summary>The functions of a 64-bit little-endian ELF file's symbol table, by name, with their values.</summary>
    static Dictionary<string, ulong> ElfFunctions(byte[] elf)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return found;
        var sections = (long)BitConverter.ToUInt64(elf, 0x28);
        int entry = BitConverter.ToUInt16(elf, 0x3A), count = BitConverter.ToUInt16(elf, 0x3C);
        long Section(int i) => sections + (long)i * entry;
        for (var i = 0; i < count; i++)
        {
            var header = Section(i);
            const int SymbolTable = 2;
            if (BitConverter.ToUInt32(elf, (int)header + 4) != SymbolTable) continue;
            var offset = (long)BitConverter.ToUInt64(elf, (int)header + 0x18);
            var size = (long)BitConverter.ToUInt64(elf, (int)header + 0x20);
            var names = (long)BitConverter.ToUInt64(elf, (int)Section((int)BitConverter.ToUInt32(elf, (int)header + 0x28)) + 0x18);
            for (var at = offset; at + 24 <= offset + size; at += 24)
            {
                const int Function = 2;
                if ((elf[at + 4] & 0xf) != Function) continue;
                var value = BitConverter.ToUInt64(elf, (int)at + 8);
                if (value == 0) continue;
                var start = (int)(names + BitConverter.ToUInt32(elf, (int)at));
                var end = Array.IndexOf(elf, (byte)0, start);
                found.TryAdd(System.Text.Encoding.ASCII.GetString(elf, start, end - start), value);
            }
        }
        return found;
    }
}

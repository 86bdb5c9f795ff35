using AsmResolver;
using AsmResolver.PE;
using AsmResolver.PE.File;
using AsmResolver.PE.Win32Resources;
using AsmResolver.PE.Win32Resources.Builder;
using AsmResolver.PE.Win32Resources.Icon;
using AsmResolver.PE.Win32Resources.Version;

namespace Pawlish.Tools.ExeResources;

/// <summary>
/// Gives a Windows executable its icon and its version details (the file's Properties in Explorer). The
/// .NET SDK adds these to the app's launcher only when it builds on Windows; this does the same from any
/// machine, so the Windows download is built where the others are.
/// Usage: ExeResources EXE ICO VERSION PRODUCT DESCRIPTION COMPANY COPYRIGHT
/// </summary>
public static class Program
{
    const ushort English = 0x0409;
    const ushort Unicode = 1200;

    public static int Main(string[] args)
    {
        if (args.Length != 7 || !System.Version.TryParse(args[2], out var version))
        {
            Console.Error.WriteLine("usage: ExeResources EXE ICO VERSION PRODUCT DESCRIPTION COMPANY COPYRIGHT");
            return 2;
        }
        var (exe, ico, product, description, company, copyright) = (args[0], args[1], args[3], args[4], args[5], args[6]);

        var file = PEFile.FromBytes(File.ReadAllBytes(exe));
        var image = PEImage.FromFile(file);
        var root = image.Resources as ResourceDirectory ?? new ResourceDirectory(0u);
        // The launcher's own icon and version (if any) give way; its manifest and anything else stay.
        foreach (var type in new[] { ResourceType.Icon, ResourceType.GroupIcon, ResourceType.Version })
            if (root.Entries.FirstOrDefault(e => e.Id == (uint)type) is { } old) root.Entries.Remove(old);

        IconsFrom(File.ReadAllBytes(ico)).InsertIntoDirectory(root);
        VersionInfo(version, product, description, company, copyright, Path.GetFileName(exe)).InsertIntoDirectory(root);

        // The new table goes into a section of its own at the end, so no code or data moves; the old one stays
        // behind unreferenced.
        var buffer = new ResourceDirectoryBuffer();
        buffer.AddDirectory(root);
        var section = new PESection(".rsrc2", SectionFlags.MemoryRead | SectionFlags.ContentInitializedData, buffer);
        file.Sections.Add(section);
        file.UpdateHeaders();
        file.OptionalHeader.SetDataDirectory(DataDirectoryIndex.ResourceDirectory, new DataDirectory(buffer.Rva, buffer.GetPhysicalSize()));

        var written = exe + ".tmp";
        using (var output = File.Create(written)) file.Write(output);
        File.Move(written, exe, overwrite: true);
        Console.WriteLine($"{exe}: icon of {ico}, version {version}");
        return 0;
    }

    /// <summary>One icon group (id 1, the one Explorer shows) holding every picture of the .ico file.</summary>
    static IconResource IconsFrom(byte[] ico)
    {
        var count = BitConverter.ToUInt16(ico, 4);
        var group = new IconGroup(1u, English) { Type = IconType.Icon };
        for (var i = 0; i < count; i++)
        {
            var entry = 6 + 16 * i;
            var size = BitConverter.ToInt32(ico, entry + 8);
            var offset = BitConverter.ToInt32(ico, entry + 12);
            group.Icons.Add(new IconEntry((ushort)(i + 1), English)
            {
                Width = ico[entry],
                Height = ico[entry + 1],
                ColorCount = ico[entry + 2],
                Planes = BitConverter.ToUInt16(ico, entry + 4),
                BitsPerPixel = BitConverter.ToUInt16(ico, entry + 6),
                PixelData = new DataSegment(ico[offset..(offset + size)]),
            });
        }
        var icons = new IconResource(IconType.Icon);
        icons.Groups.Add(group);
        return icons;
    }

    static VersionInfoResource VersionInfo(System.Version version, string product, string description, string company, string copyright, string fileName)
    {
        var v = new System.Version(version.Major, version.Minor, Math.Max(version.Build, 0), Math.Max(version.Revision, 0));
        var info = new VersionInfoResource(English);
        info.FixedVersionInfo.FileVersion = v;
        info.FixedVersionInfo.ProductVersion = v;
        info.FixedVersionInfo.FileOS = FileOS.NT | FileOS.Windows32;
        info.FixedVersionInfo.FileType = FileType.App;

        var strings = new StringTable(English, Unicode)
        {
            [StringTable.CompanyNameKey] = company,
            [StringTable.FileDescriptionKey] = description,
            [StringTable.FileVersionKey] = version.ToString(),
            [StringTable.InternalNameKey] = Path.GetFileNameWithoutExtension(fileName),
            [StringTable.LegalCopyrightKey] = copyright,
            [StringTable.OriginalFilenameKey] = fileName,
            [StringTable.ProductNameKey] = product,
            [StringTable.ProductVersionKey] = version.ToString(),
        };
        var stringInfo = new StringFileInfo();
        stringInfo.Tables.Add(strings);
        info.AddEntry(stringInfo);

        var translation = new VarFileInfo();
        var table = new VarTable();
        table.Values.Add((uint)Unicode << 16 | English);
        translation.Tables.Add(table);
        info.AddEntry(translation);
        return info;
    }
}

/*
 * Checks that OutsideFile reads regular files within a size limit and refuses anything else with a
 * reason. Each refusal case has HostileFiles make the path, then compares the reason from ReadAll
 * with the one from Problem.
 */
namespace Pawlish.Engine.Tests.Platform;

public sealed class OutsideFileTests : IDisposable
{
    readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("pipe", "it is a named pipe, not a regular file")]
    [InlineData("link to a pipe", "it is a named pipe, not a regular file")]
    [InlineData("zeros", "it is a device, not a regular file")]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("missing", "No such file or directory")]
    [InlineData("dangling link", "No such file or directory")]
    [InlineData("huge", "the file is larger than 1 KB")]
    public void Anything_but_a_regular_file_within_the_limit_is_refused_at_once_with_why(string kind, string why)
    {
        var path = HostileFiles.Make(kind, _dir.Combine("thing"), limit: 1024);

        var (bytes, problem) = HostileFiles.Within(() => (OutsideFile.ReadAll(path, 1024, out var p), p));

        // A refusal gives null, which keeps it apart from an empty file, whose result is an empty
        // array and no problem.
        Assert.Null(bytes);
        Assert.Equal(why, problem);
        Assert.Equal(why, OutsideFile.Problem(path, 1024));
    }

    [Fact]
    public void A_regular_file_reads_whole_through_links_and_stops_at_the_size_it_had_when_opened()
    {
        var path = _dir.Combine("script.txt");
        File.WriteAllBytes(path, [1, 2, 3, 4]);
        File.CreateSymbolicLink(_dir.Combine("link"), path);
        File.WriteAllBytes(_dir.Combine("empty"), []);

        Assert.Equal([1, 2, 3, 4], OutsideFile.ReadAll(_dir.Combine("link"), 4, out var problem)!);
        Assert.Equal("", problem);
        Assert.Equal([], OutsideFile.ReadAll(_dir.Combine("empty"), 4, out _)!);

        using var file = OutsideFile.Open(path, 4, out _)!;
        // The file grows after it was opened with 4 bytes; the length, the whole read and the
        // stream must all keep to those 4.
        File.AppendAllText(path, "grown far past the limit");
        Assert.Equal(4, file.Length);
        Assert.Equal([1, 2, 3, 4], file.ReadAll());
        using var stream = file.AsStream();
        // From position 2 the stream yields bytes 3 and 4, then ends, although the file on disk
        // now goes on.
        stream.Position = 2;
        Assert.Equal(3, stream.ReadByte());
        Assert.Equal(4, stream.ReadByte());
        Assert.Equal(-1, stream.ReadByte());
    }
}

/*
 * Checks what PictureFolderListing shows of a pictures folder and that links and paths cannot lead
 * it outside. Each test builds a real tree in a temporary folder, with a Secret folder beside the
 * pictures root, and compares the listed names.
 */
namespace Pawlish.Engine.Tests.Platform;

public sealed class PictureFolderListingTests : IDisposable
{
    readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_folder_lists_its_visible_subfolders_then_its_png_and_jpeg_files_and_never_what_lies_outside()
    {
        var root = _dir.Combine("Pictures");
        foreach (var folder in new[] { "Pawlish", "holiday", ".cache", "holiday/beach" }) Directory.CreateDirectory(Path.Combine(root, folder));
        foreach (var file in new[] { "b.JPG", "a.png", "c.jpeg", "notes.txt", ".hidden.png", "holiday/sea.png" }) File.WriteAllText(Path.Combine(root, file), "x");
        Directory.CreateDirectory(_dir.Combine("Secret"));
        File.WriteAllText(_dir.Combine("Secret", "private.png"), "x");
        Directory.CreateSymbolicLink(Path.Combine(root, "way-out"), _dir.Combine("Secret"));

        var top = PictureFolderListing.List(root, root);
        // Folders come first, and each group is sorted without regard to case: by character code,
        // Pawlish would come before holiday. Dot names, the text file and the link to Secret are
        // left out.
        Assert.Equal(["holiday", "Pawlish", "a.png", "b.JPG", "c.jpeg"], top.Select(e => e.Name));
        Assert.Equal([true, true, false, false, false], top.Select(e => e.IsFolder));
        Assert.Equal(["beach", "sea.png"], PictureFolderListing.List(root, Path.Combine(root, "holiday")).Select(e => e.Name));

        Assert.Empty(PictureFolderListing.List(root, _dir.Combine("Secret")));
        // The path starts with the root as text but leads to its sibling, so comparing prefixes
        // alone would let it through.
        Assert.Empty(PictureFolderListing.List(root, Path.Combine(root, "..", "Secret")));
        // A relative path gives an empty list too, not an exception.
        Assert.Empty(PictureFolderListing.List(root, "Pictures"));
    }

    [Fact]
    public void A_file_link_is_listed_only_when_it_resolves_inside_the_pictures_folder()
    {
        var root = _dir.Combine("Pictures");
        Directory.CreateDirectory(Path.Combine(root, "holiday"));
        Directory.CreateDirectory(_dir.Combine("Secret"));
        File.WriteAllText(_dir.Combine("Secret", "secret.png"), "x");
        File.WriteAllText(Path.Combine(root, "holiday", "sea.png"), "x");
        File.CreateSymbolicLink(Path.Combine(root, "escape.png"), _dir.Combine("Secret", "secret.png"));
        // A relative target is resolved from the link's own folder, so this one climbs out of
        // Pictures into Secret.
        File.CreateSymbolicLink(Path.Combine(root, "relative.png"), "../Secret/secret.png");
        File.CreateSymbolicLink(Path.Combine(root, "dangling.png"), _dir.Combine("gone.png"));
        File.CreateSymbolicLink(Path.Combine(root, "alias.png"), "holiday/sea.png");
        // A link that reads as inside but goes through a folder link out of it.
        Directory.CreateSymbolicLink(Path.Combine(root, "holiday", "away"), _dir.Combine("Secret"));
        File.CreateSymbolicLink(Path.Combine(root, "sneaky.png"), "holiday/away/secret.png");

        // Of the five file links only alias.png remains, since its target sea.png exists and lies
        // under the root.
        Assert.Equal(["holiday", "alias.png"], PictureFolderListing.List(root, root).Select(e => e.Name));
        Assert.True(PictureFolderListing.StaysInside(root, Path.Combine(root, "alias.png")));
        Assert.False(PictureFolderListing.StaysInside(root, Path.Combine(root, "escape.png")));
        // Every link on the way has to be resolved: holiday/away leads to Secret, so the final
        // file is outside though the target's text names a path inside.
        Assert.False(PictureFolderListing.StaysInside(root, Path.Combine(root, "sneaky.png")));
    }
}

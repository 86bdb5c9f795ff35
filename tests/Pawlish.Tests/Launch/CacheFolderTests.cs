/*
 * Pins the order in which CacheFolder.Resolve picks a folder: the data directory given, then
 * XDG_CACHE_HOME if absolute, then .cache under HOME.
 */
namespace Pawlish.Tests.Launch;

public class CacheFolderTests
{
    [Theory]
    [InlineData("/given/dir", "/cache/home", "/home/cat", "/given/dir/cache")]
    [InlineData(null, "/cache/home", "/home/cat", "/cache/home/Pawlish")]
    [InlineData(null, "relative/cache", "/home/cat", "/home/cat/.cache/Pawlish")]
    [InlineData(null, null, "/home/cat", "/home/cat/.cache/Pawlish")]
    public void Baked_pictures_are_kept_under_the_data_dir_given_else_in_the_xdg_cache_home(string? argument, string? cacheHome, string home, string expected)
    {
        // The lookup reads this dictionary, so no case has to change the process's own variables.
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cacheHome, ["HOME"] = home };
        Assert.Equal(expected, CacheFolder.Resolve(argument, k => env.GetValueOrDefault(k)));
    }
}

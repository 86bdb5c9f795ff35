namespace Pawlish.PromoServer;

/// <summary>Writes a folder the service can serve at once: promotions on, the banner kept, three games.</summary>
public static class SampleFolder
{
    /// <summary>Writes (or overwrites) the sample files into <paramref name="folder"/>; returns their paths.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>
        {
            WriteText(folder, "CPCalling", "true,false"),
            WriteText(folder, "Max_CP", SampleGames.All.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        };
        for (var i = 0; i < SampleGames.All.Count; i++)
        {
            var game = SampleGames.All[i];
            var png = Path.Combine(folder, $"Ad{i + 1}.png");
            File.WriteAllBytes(png, PromoPoster.Draw(game));
            written.Add(png);
            written.Add(WriteText(folder, $"Ad{i + 1}.txt", game.StoreLink));
        }
        return written;
    }

    static string WriteText(string folder, string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}

namespace Pawlish.Tools.ArtSheet;

static class SoundFiles
{
    public static List<string> Write(string folder) => [];
}

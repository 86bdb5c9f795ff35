/*
 * Builds the sound bank once, reports how long that took, and saves its clips to a folder that
 * must already exist, since File.Create makes no directories. Write passes the numbered effects
 * and then four single clips to WriteWav, whose returned paths form the result in writing order.
 */
using System.Diagnostics;
using System.Text;
using Pawlish.Content.Sounds;
using Pawlish.Engine;

namespace Pawlish.Tools.ArtSheet;

/// <summary>Writes every clip of the sound bank as a 16-bit mono WAV, named by number and meaning.</summary>
static class SoundFiles
{
    public static List<string> Write(string folder)
    {
        var clock = Stopwatch.StartNew();
        var bank = SoundBank.Make();
        Console.WriteLine($"synthesized {bank.All.Count()} sounds in {clock.ElapsedMilliseconds} ms");
        var files = new List<string>();
        for (var i = 0; i < bank.Effects.Count; i++)
            files.Add(WriteWav(Path.Combine(folder, $"{i:00}-{bank.Effects[i].Name}.wav"), bank.Effects[i]));
        foreach (var clip in new[] { bank.WheelTick, bank.LaserHum, bank.WaterBubbling, bank.Music })
            files.Add(WriteWav(Path.Combine(folder, clip.Name + ".wav"), clip));
        return files;
    }

    static string WriteWav(string path, AudioClip clip)
    {
        using var writer = new BinaryWriter(File.Create(path), Encoding.ASCII);
        var dataBytes = clip.Pcm16.Length * 2;
        writer.Write("RIFF"u8);
        // This size leaves out the first 8 bytes of the file: 4 for "WAVE", 24 for the format
        // chunk and 8 for the data header make 36, so 100 samples give 236.
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * 2);
        writer.Write((short)(clip.Channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var s in clip.Pcm16) writer.Write(s);
        return path;
    }
}

/*
 * Makes each registered audio clip in turn, writes it to the given folder as a WAV file and prints
 * its length and the time it took. Main loads the clips through a ContentLibrary, and WriteWav
 * turns their float samples into 16-bit PCM.
 */
using System.Diagnostics;
using Wavesprint.Content.Audio;
using Wavesprint.Engine;

namespace Wavesprint.Tools.AudioExport;

/// <summary>Writes every synthesised clip as a 16-bit WAV file: <c>dotnet run --project tools/AudioExport -- OUTDIR</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: AudioExport OUTDIR");
            return 2;
        }

        var outDir = args[0];
        Directory.CreateDirectory(outDir);
        var library = new ContentLibrary();
        AudioAssets.Register(library);
        foreach (var path in AudioAssets.AllPaths)
        {
            var watch = Stopwatch.StartNew();
            var clip = library.LoadAsset<AudioClip>(path);
            // Samples are read before the watch stops, so any work done on reading them counts in
            // the time shown.
            var samples = clip.Samples;
            watch.Stop();
            // Slashes become underscores so that all files land directly in one folder: "a/b"
            // becomes "a_b.wav".
            var file = Path.Combine(outDir, path.Replace('/', '_') + ".wav");
            WriteWav(file, clip.SampleRate, clip.Channels, samples);
            Console.WriteLine($"{path,-24} {clip.Channels} ch {clip.Length,7:F3} s  made in {watch.Elapsed.TotalMilliseconds,6:F0} ms  -> {file}");
        }

        return 0;
    }

    private static void WriteWav(string file, int rate, int channels, float[] samples)
    {
        using var stream = File.Create(file);
        using var w = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // The size after this field: 4 for "WAVE", 24 for the format chunk, 8 for the data chunk's
        // head, then the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            // Clamping comes first, since a sample of 1.2 would scale to 39320 and not fit in a
            // short.
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        }
    }
}

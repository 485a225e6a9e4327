namespace Wavesprint.Tools.IconExport;

/// <summary>
/// Draws the game's icon with its own sprite code: <c>dotnet run --project tools/IconExport -- OUTDIR</c> writes
/// <c>wavesprint-SIZE.png</c> at every size a desktop asks for and <c>wavesprint.ico</c> for Windows.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: IconExport OUTDIR");
            return 2;
        }

        var outDir = args[0];
        Directory.CreateDirectory(outDir);
        var pictures = new List<(int Size, byte[] Png)>();
        foreach (var size in AppIcon.Sizes)
        {
            var png = Png.Encode(size, size, AppIcon.Rgba(size));
            var file = Path.Combine(outDir, $"wavesprint-{size}.png");
            File.WriteAllBytes(file, png);
            Console.WriteLine($"{size,4} px  {png.Length,7} bytes  -> {file}");
            if (size <= 256)
            {
                pictures.Add((size, png));
            }
        }

        var ico = Path.Combine(outDir, "wavesprint.ico");
        File.WriteAllBytes(ico, Ico.Pack(pictures));
        Console.WriteLine($"     {pictures.Count} sizes     -> {ico}");
        return 0;
    }
}

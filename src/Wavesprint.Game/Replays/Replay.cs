using System.Buffers.Binary;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Game.Replays;

/// <summary>What a player's boat was told at one physics step, or between two.</summary>
public enum TapeEventKind : byte
{
    UseItem = 1,
    NextItem = 2,
    Recover = 3,
}

/// <summary>A one-off action of the player's: at which step, and whether before the step's frame ran its callbacks.</summary>
public readonly record struct TapeEvent(int Step, TapeEventKind Kind, bool BeforeCallbacks);

/// <summary>
/// One finished race as its seed, course, mode, boat and the player's controls per physics step: enough to run it
/// again exactly. Stored as a small versioned binary file: "WSRP", the format, a SHA-256 of the rest, then the build
/// that recorded it and the compressed tape.
/// </summary>
public sealed class Replay
{
    public const string Extension = ".wsreplay";

    /// <summary>The file format; another number is refused.</summary>
    public const ushort FormatVersion = 1;

    /// <summary>Longest tape kept: the give-up time of a race in steps, with room to spare.</summary>
    public const int MaxSteps = 1300 * 50;

    /// <summary>Largest file read.</summary>
    private const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly byte[] Magic = "WSRP"u8.ToArray();

    /// <summary>
    /// The build of the game, as a replay names it: the version and the identity of the compiled rules (the same
    /// sources build the same identity), since a replay of other rules would not run the same way.
    /// </summary>
    private static string CurrentBuild { get; } = BuildName();

    public string Build { get; init; } = CurrentBuild;

    public int Seed { get; init; }

    public int Course { get; init; }

    /// <summary>0 race, 1 items, 2 survival, 3 time trial.</summary>
    public int Mode { get; init; }

    /// <summary>The player's boat with its upgrades as they were.</summary>
    public BoatClass Boat { get; init; } = new();

    /// <summary>Who drove the recorded race.</summary>
    public Race.PlayerDriver Driver { get; init; }

    /// <summary>UTC ticks when it was recorded.</summary>
    public long RecordedAt { get; init; }

    public int Rank { get; init; }

    public float Time { get; init; }

    public int Coins { get; init; }

    /// <summary>Steering as the boat used it, one per physics step from the race's reset.</summary>
    public float[] Steer { get; init; } = [];

    /// <summary>Accelerate held, one per physics step.</summary>
    public bool[] Accelerate { get; init; } = [];

    /// <summary>Brake held, one per physics step; empty means never.</summary>
    public bool[] Brake { get; init; } = [];

    public TapeEvent[] Events { get; init; } = [];

    public int Steps => Steer.Length;

    public byte[] ToBytes()
    {
        // Written out plainly first and compressed in one go: the compressor makes the same bytes as when fed a
        // value at a time, in a fraction of the time.
        var plain = new MemoryStream();
        using (var w = new BinaryWriter(plain, Encoding.UTF8, leaveOpen: true))
        {
            WriteBody(w);
        }

        var body = new MemoryStream();
        using (var z = new ZLibStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(plain.GetBuffer(), 0, (int)plain.Length);
        }

        var build = Encoding.UTF8.GetBytes(Build);
        var rest = new byte[2 + build.Length + body.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(rest, (ushort)build.Length);
        build.CopyTo(rest, 2);
        body.GetBuffer().AsSpan(0, (int)body.Length).CopyTo(rest.AsSpan(2 + build.Length));
        var file = new byte[Magic.Length + 2 + 32 + rest.Length];
        Magic.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), FormatVersion);
        Sha256.Hash(rest).CopyTo(file.AsSpan(6, 32));
        rest.CopyTo(file, 38);
        return file;
    }

    /// <summary>The replay's fields as the file's compressed part holds them.</summary>
    internal void WriteBody(BinaryWriter w)
    {
        ArgumentNullException.ThrowIfNull(w);
        w.Write(Seed);
        w.Write(Course);
        w.Write((byte)Mode);
        w.Write((byte)Driver);
        w.Write(RecordedAt);
        w.Write(Boat.Id);
        w.Write(Boat.Speed);
        w.Write(Boat.Accelerate);
        w.Write(Boat.Flexibility);
        w.Write(Boat.Hold);
        w.Write(Boat.Addspeed);
        w.Write(Boat.Addaccelerate);
        w.Write(Boat.Addflexbility);
        w.Write(Rank);
        w.Write(Time);
        w.Write(Coins);
        w.Write(Steer.Length);
        // Steering changes seldom from one step to the next: each step says "as before" or brings its value.
        var last = float.NaN;
        for (var i = 0; i < Steer.Length; i++)
        {
            var same = BitConverter.SingleToInt32Bits(Steer[i]) == BitConverter.SingleToInt32Bits(last);
            w.Write((byte)((same ? 0 : 1) | (Accelerate[i] ? 2 : 0) | (i < Brake.Length && Brake[i] ? 4 : 0)));
            if (!same)
            {
                w.Write(Steer[i]);
                last = Steer[i];
            }
        }

        w.Write(Events.Length);
        foreach (var e in Events)
        {
            w.Write(e.Step);
            w.Write((byte)e.Kind);
            w.Write(e.BeforeCallbacks);
        }
    }

    /// <summary>Reads a replay; a damaged file, another format or another build is refused with one line saying which.</summary>
    public static Replay FromBytes(ReadOnlySpan<byte> file, bool anyBuild = false)
    {
        if (file.Length < 40 || !file[..4].SequenceEqual(Magic))
        {
            throw new InvalidReplayException("not a Wavesprint replay");
        }

        if (file.Length > MaxFileBytes)
        {
            throw new InvalidReplayException("the file is larger than any replay");
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version != FormatVersion)
        {
            throw new InvalidReplayException($"replay format {version}, this game reads format {FormatVersion}");
        }

        var rest = file[38..];
        if (!Sha256.Hash(rest).AsSpan().SequenceEqual(file[6..38]))
        {
            throw new InvalidReplayException("the replay is damaged");
        }

        var buildLength = BinaryPrimitives.ReadUInt16LittleEndian(rest);
        if (2 + buildLength > rest.Length)
        {
            throw new InvalidReplayException("the replay is damaged");
        }

        var build = Encoding.UTF8.GetString(rest.Slice(2, buildLength));
        if (!anyBuild && build != CurrentBuild)
        {
            throw new InvalidReplayException($"recorded by another build of the game ({build})");
        }

        try
        {
            return ReadBody(rest[(2 + buildLength)..].ToArray(), build);
        }
        catch (Exception ex) when (ex is EndOfStreamException or InvalidDataException or IOException or ArgumentException)
        {
            throw new InvalidReplayException("the replay is damaged");
        }
    }

    /// <summary>Reads the replay at <paramref name="path"/>; every failure is an <see cref="InvalidReplayException"/> with a short reason.</summary>
    public static Replay Load(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new InvalidReplayException("no such file");
            }

            if (info.Length > MaxFileBytes)
            {
                throw new InvalidReplayException("the file is larger than any replay");
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InvalidReplayException("cannot read the file: " + ex.Message);
        }

        return FromBytes(bytes);
    }

    private static Replay ReadBody(byte[] compressed, string build)
    {
        using var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        using var r = new BinaryReader(z, Encoding.UTF8);
        var seed = r.ReadInt32();
        var course = r.ReadInt32();
        var mode = r.ReadByte();
        var driver = r.ReadByte();
        var recordedAt = r.ReadInt64();
        var boat = new BoatClass
        {
            Id = r.ReadInt32(),
            Speed = Finite(r.ReadSingle(), DataLimits.MinSpeed, DataLimits.MaxSpeed),
            Accelerate = Finite(r.ReadSingle(), DataLimits.MinAccelerate, DataLimits.MaxAccelerate),
            Flexibility = Finite(r.ReadSingle(), DataLimits.MinFlexibility, DataLimits.MaxFlexibility),
            Hold = Finite(r.ReadSingle(), 0f, DataLimits.MaxHold),
            Addspeed = Finite(r.ReadSingle(), 0f, DataLimits.MaxAddspeed + 1e-3f),
            Addaccelerate = Finite(r.ReadSingle(), 0f, DataLimits.MaxAddaccelerate + 1e-3f),
            Addflexbility = Finite(r.ReadSingle(), 0f, DataLimits.MaxAddflexbility + 1e-3f),
        };
        var rank = r.ReadInt32();
        var time = Finite(r.ReadSingle(), 0f, DataLimits.MaxTime);
        var coins = r.ReadInt32();
        var steps = r.ReadInt32();
        if (mode > Race.RaceStart.TimeTrial || driver > (byte)Race.PlayerDriver.Controls || boat.Id is < 1001 or > 1099 ||
            rank is < 0 or > 99 || coins is < 0 or > DataLimits.MaxCoins || steps is < 0 or > MaxSteps)
        {
            throw new InvalidDataException();
        }

        var steer = new float[steps];
        var accelerate = new bool[steps];
        var brake = new bool[steps];
        var last = 0f;
        for (var i = 0; i < steps; i++)
        {
            var flags = r.ReadByte();
            if ((flags & 1) != 0)
            {
                last = Finite(r.ReadSingle(), -1f, 1f);
            }

            steer[i] = last;
            accelerate[i] = (flags & 2) != 0;
            brake[i] = (flags & 4) != 0;
        }

        var count = r.ReadInt32();
        if (count < 0 || count > steps + 1)
        {
            throw new InvalidDataException();
        }

        var events = new TapeEvent[count];
        for (var i = 0; i < count; i++)
        {
            var at = r.ReadInt32();
            var kind = r.ReadByte();
            var before = r.ReadBoolean();
            if (at < 0 || at > steps || kind is < 1 or > 3 || (i > 0 && at < events[i - 1].Step))
            {
                throw new InvalidDataException();
            }

            events[i] = new TapeEvent(at, (TapeEventKind)kind, before);
        }

        if (z.ReadByte() != -1)
        {
            throw new InvalidDataException();
        }

        return new Replay
        {
            Build = build, Seed = seed, Course = course, Mode = mode, Driver = (Race.PlayerDriver)driver, RecordedAt = recordedAt,
            Boat = boat, Rank = rank, Time = time, Coins = coins, Steer = steer, Accelerate = accelerate, Brake = brake, Events = events,
        };
    }

    private static string BuildName()
    {
        var assembly = typeof(Replay).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ??
            assembly.GetName().Version?.ToString() ?? "0";
        try
        {
            return version + "/" + assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException)
        {
            return version;
        }
    }

    private static float Finite(float value, float min, float max) =>
        float.IsFinite(value) && value >= min && value <= max ? value : throw new InvalidDataException();
}

/// <summary>A replay file the game will not play, with the one line that says why.</summary>
public sealed class InvalidReplayException : Exception
{
    public InvalidReplayException()
    {
    }

    public InvalidReplayException(string message)
        : base(message)
    {
    }

    public InvalidReplayException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

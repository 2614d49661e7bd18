/*
 * Holds one race in memory and converts it to and from bytes. ToBytes lets WriteBody produce the
 * body, then wraps it with the mark, version, length and hash. Reading runs the other way: the
 * path overload limits the size, the byte overload checks the wrapping, and ReadBody parses and
 * cross-checks the content. The body carries no field names, so WriteBody, ReadBody and FrameBytes
 * must agree on order and width. The checks report a bad file as a refused ReplayReading with a
 * reason.
 */
using System.Text;
using Chute.Game.Roads;
using Chute.Platform.Time;

namespace Chute.Game.Replays;

/// <summary>
/// A recorded race and its file. The file is "CHUTERPL", the format version (2 bytes), the length
/// of the body (4 bytes), the body, and an FNV-1a hash of the body (4 bytes); everything is
/// little-endian. README.md describes the body.
/// </summary>
public sealed class Replay
{
    /// <summary>
    /// Any change to the body's layout needs a new number here, because Read accepts this version
    /// alone and the fields are recognised only by their position.
    /// </summary>
    public const int FormatVersion = 2;
    public const string Extension = ".chrep";
    private static readonly byte[] Magic = "CHUTERPL"u8.ToArray();

    /// <summary>No race of this game comes near it; a larger file is not one of ours.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>
    /// The arrays are kept, not copied, so later changes by the caller show in the replay. For the
    /// file to be readable again there must be at least one frame, and the frames' Typed counts
    /// must add up to the length of typed.
    /// </summary>
    public Replay(ReplayHeader header, ReplayFrame[] frames, char[] typed)
    {
        Header = header;
        Frames = frames;
        Typed = typed;
    }

    public ReplayHeader Header { get; }

    public ReplayFrame[] Frames { get; }

    public int FrameCount => Frames.Length;

    /// <summary>The characters typed in the race, in order; each frame says how many of them are its own.</summary>
    public char[] Typed { get; }

    public int TypedCount => Typed.Length;

    public byte[] ToBytes()
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
            WriteBody(w);
        var payload = body.ToArray();
        // The 18 bytes around the body are 8 for the mark, 2 for the version, 4 for the length and
        // 4 for the hash.
        using var file = new MemoryStream(payload.Length + 18);
        using var f = new BinaryWriter(file);
        f.Write(Magic);
        f.Write((ushort)FormatVersion);
        f.Write(payload.Length);
        f.Write(payload);
        f.Write(Fnv(payload));
        return file.ToArray();
    }

    private void WriteBody(BinaryWriter w)
    {
        var h = Header;
        w.Write(h.GameVersion);
        // Roads are stored as their text code, which RoadCode.Read must accept again when the file
        // is opened.
        w.Write(h.Road.ToString());
        w.Write(h.FirstRoad.ToString());
        w.Write((byte)h.Character);
        w.Write(h.Coins0);
        w.Write(h.UnlockedCharacters);
        w.Write(h.UnlockedEnvironments);
        w.Write(h.Sensitivity);
        w.Write(h.AdsEnabled);
        w.Write((byte)h.Start);
        w.Write(h.LoadedInFrame);
        w.Write(h.RandomSeed);
        w.Write(h.RandomDraws);
        Write(w, h.Clock);
        w.Write(h.Outcome);
        w.Write(h.Place);
        w.Write(h.Coins);
        w.Write(h.RaceSeconds);
        w.Write(h.EndHash);
        w.Write(h.RaceFrom);
        w.Write(h.UtcTicks);
        w.Write(h.PlayerName);
        w.Write((byte)h.RiddenBy);
        w.Write(h.Controls);
        w.Write(h.Language);
        w.Write(h.Sound);
        w.Write(h.RewardTier);
        var race = h.Race;
        Write(w, race.Clock);
        w.Write(race.RandomSeed);
        w.Write(race.RandomDraws);
        w.Write(race.StepBacklog);
        w.Write(race.FadeTime);
        // Five switches share one byte, one bit each: CanFade and FadeStarted alone give 1 + 4 =
        // 5. ReadBody tests the same bits, so a new switch needs an unused one.
        w.Write((byte)((race.CanFade ? 1 : 0) | (race.FadeIn ? 2 : 0) | (race.FadeStarted ? 4 : 0) | (race.CountdownAllowed ? 8 : 0) | (race.RaceAsked ? 16 : 0)));
        // A default RaceStartState has no array, and is written as zero bots.
        var bots = race.Bots ?? [];
        w.Write((byte)bots.Length);
        foreach (var b in bots)
        {
            w.Write((byte)((b.IsRotating ? 1 : 0) | (b.ChangeDir ? 2 : 0) | (b.Collided ? 4 : 0) | (b.CollisionFlag ? 8 : 0)));
            w.Write(b.RotationTime);
            w.Write(b.StayTime);
            w.Write(b.MouseMoveDistance);
            w.Write(b.SpinTime);
            w.Write(b.SpinFrom.X);
            w.Write(b.SpinFrom.Y);
            w.Write(b.SpinFrom.Z);
            w.Write(b.SpinDirection);
        }
        // Both counts come before the data they describe, which lets ReadBody compare them with
        // the bytes left before it allocates anything.
        w.Write(FrameCount);
        w.Write(TypedCount);
        for (int i = 0; i < FrameCount; i++)
        {
            // Each field written in this loop has its width counted in FrameBytes; adding one here
            // without adding it there makes every file fail the size check.
            ref var f = ref Frames[i];
            w.Write(f.Seconds);
            w.Write(f.Flags);
            w.Write(f.Pointer.X);
            w.Write(f.Pointer.Y);
            w.Write(f.Width);
            w.Write(f.Height);
            w.Write(f.KeysHeld);
            w.Write(f.KeysPressed);
            w.Write(f.Stick);
            w.Write(f.LeftTrigger);
            w.Write(f.RightTrigger);
            w.Write(f.Scroll);
            w.Write(f.Typed);
            w.Write(f.RaceSeconds);
            w.Write(f.Position.X);
            w.Write(f.Position.Y);
            w.Write(f.Position.Z);
            w.Write(f.Rotation.X);
            w.Write(f.Rotation.Y);
            w.Write(f.Rotation.Z);
            w.Write(f.Rotation.W);
            w.Write(f.PoseState);
            w.Write(f.PoseTime);
        }
        for (int i = 0; i < TypedCount; i++)
            w.Write((ushort)Typed[i]);
    }

    private static void Write(BinaryWriter w, GameClockState c)
    {
        w.Write(c.Time);
        w.Write(c.UnscaledTime);
        w.Write(c.Delta);
        w.Write(c.UnscaledDelta);
        w.Write(c.SmoothUnscaled);
        w.Write(c.SmoothDelta);
        w.Write(c.Scale);
        w.Write(c.FrameCount);
    }

    /// <summary>
    /// C# evaluates arguments from left to right, so this one call reads the eight values in the
    /// order in which Write stored them.
    /// </summary>
    private static GameClockState ReadClock(BinaryReader r) =>
        new(r.ReadDouble(), r.ReadDouble(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadInt64());

    /// <summary>Reads a replay file; a damaged, cut short or foreign one comes back as its reason, in words.</summary>
    public static ReplayReading Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return ReplayReading.Refused($"there is no file '{path}'.");
            // The size is tested before loading, so a huge file is refused without being brought
            // into memory.
            if (info.Length > MaxBytes)
                return ReplayReading.Refused($"'{path}' is {info.Length / (1024 * 1024)} MB, far larger than any race; it is not a Chute replay.");
            return Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReplayReading.Refused($"'{path}' cannot be read: {e.Message}");
        }
    }

    public static ReplayReading Read(byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            return ReplayReading.Refused("it is not a Chute replay (it does not begin as one).");
        int version = BitConverter.ToUInt16(bytes, Magic.Length);
        // The version is judged before the length and hash, since another format may arrange those
        // differently. Format 1 gets the message about an older game; 0, or 3 and above, gets the
        // general one.
        if (version is > 0 and < FormatVersion)
            return ReplayReading.Refused($"it is a replay of format {version}, from an older Chute, which this one cannot repeat exactly; this game plays format {FormatVersion}.");
        if (version != FormatVersion)
            return ReplayReading.Refused($"it is a replay of format {version}; this game plays format {FormatVersion}.");
        int at = Magic.Length + 2;
        if (bytes.Length < at + 4)
            return ReplayReading.Refused("it is cut short: it ends before its length.");
        int length = BitConverter.ToInt32(bytes, at);
        at += 4;
        // Subtracting from the real size avoids the overflow that adding to a huge stored length
        // could cause. With at now 14, a body of 100 bytes needs at least 118 in all.
        if (length < 0 || bytes.Length - at - 4 < length)
            return ReplayReading.Refused("it is cut short: it ends before its last frame.");
        var payload = bytes.AsSpan(at, length);
        if (BitConverter.ToUInt32(bytes, at + length) != Fnv(payload))
            return ReplayReading.Refused("it is damaged: its check does not match what it holds.");
        try
        {
            // The stream covers the body alone, so a read that runs over its end throws and
            // becomes a refusal instead of taking the hash for data.
            using var r = new BinaryReader(new MemoryStream(bytes, at, length, writable: false), Encoding.UTF8);
            return ReadBody(r);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or ArgumentException or DecoderFallbackException)
        {
            return ReplayReading.Refused("it is damaged: what it holds does not read as a race.");
        }
    }

    private static ReplayReading ReadBody(BinaryReader r)
    {
        // From here on the reads must follow WriteBody step by step; one extra or missing read
        // shifts all that come after it.
        string gameVersion = r.ReadString();
        var road = RoadCode.Read(r.ReadString());
        if (road.Code is not { } code)
            return ReplayReading.Refused("its road cannot be laid: " + road.Message);
        var first = RoadCode.Read(r.ReadString());
        if (first.Code is not { } firstCode)
            return ReplayReading.Refused("its road cannot be laid: " + first.Message);
        int character = r.ReadByte();
        int coins0 = r.ReadInt32();
        int unlockedCharacters = r.ReadInt32();
        int unlockedEnvironments = r.ReadInt32();
        float sensitivity = r.ReadSingle();
        bool ads = r.ReadBoolean();
        int start = r.ReadByte();
        // The value comes from a byte and cannot be negative, so only the upper bound is tested
        // before the cast to ReplayStart.
        if (start > (int)ReplayStart.NewRace)
            return ReplayReading.Refused("it is damaged: it does not say where its race began.");
        bool inFrame = r.ReadBoolean();
        int seed = r.ReadInt32();
        long draws = r.ReadInt64();
        var clock = ReadClock(r);
        string outcome = r.ReadString();
        int place = r.ReadInt32();
        int coins = r.ReadInt32();
        float raceSeconds = r.ReadSingle();
        int endHash = r.ReadInt32();
        int raceFrom = r.ReadInt32();
        long utcTicks = r.ReadInt64();
        string playerName = r.ReadString();
        int riddenBy = r.ReadByte();
        string controls = r.ReadString();
        string language = r.ReadString();
        bool sound = r.ReadBoolean();
        int rewardTier = r.ReadInt32();
        var raceClock = ReadClock(r);
        int raceSeed = r.ReadInt32();
        long raceDraws = r.ReadInt64();
        float backlog = r.ReadSingle();
        float fadeTime = r.ReadSingle();
        int fade = r.ReadByte();
        var bots = new BotWander[r.ReadByte()];
        for (int i = 0; i < bots.Length; i++)
        {
            int b = r.ReadByte();
            float rotationTime = r.ReadSingle();
            float stayTime = r.ReadSingle();
            float mouse = r.ReadSingle();
            float spin = r.ReadSingle();
            var from = new System.Numerics.Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            // The spin direction is read inside the call, as the last argument, which matches its
            // place after SpinFrom in the file.
            bots[i] = new BotWander((b & 1) != 0, rotationTime, stayTime, mouse, (b & 2) != 0, (b & 4) != 0, (b & 8) != 0, spin, from, r.ReadInt32());
        }
        var race = new RaceStartState(raceClock, raceSeed, raceDraws, backlog, fadeTime, (fade & 1) != 0, (fade & 2) != 0, (fade & 4) != 0, (fade & 8) != 0, (fade & 16) != 0, bots);
        int frameCount = r.ReadInt32();
        int typedCount = r.ReadInt32();
        long left = r.BaseStream.Length - r.BaseStream.Position;
        // What is left must match the counts exactly: 2 frames and 3 characters need 2 * 87 + 3 *
        // 2 = 180 bytes. The products are computed as long so that large counts cannot wrap round
        // to a match. RaceFrom must be the index of an existing frame, and the ticks must fit a
        // DateTime.
        if (frameCount < 1 || typedCount < 0 || draws < 0 || raceDraws < 0 || raceFrom < 0 || raceFrom >= frameCount || utcTicks < DateTime.MinValue.Ticks || utcTicks > DateTime.MaxValue.Ticks || left != (long)frameCount * FrameBytes + typedCount * 2L)
            return ReplayReading.Refused("it is damaged: its frames do not add up.");
        var frames = new ReplayFrame[frameCount];
        int typedInFrames = 0;
        for (int i = 0; i < frameCount; i++)
        {
            // The reference makes the assignments land in the array element; a plain local would
            // fill a copy of the struct.
            ref var f = ref frames[i];
            f.Seconds = r.ReadSingle();
            f.Flags = r.ReadByte();
            f.Pointer = new(r.ReadSingle(), r.ReadSingle());
            f.Width = r.ReadUInt16();
            f.Height = r.ReadUInt16();
            f.KeysHeld = r.ReadUInt64();
            f.KeysPressed = r.ReadUInt64();
            f.Stick = r.ReadSingle();
            f.LeftTrigger = r.ReadSingle();
            f.RightTrigger = r.ReadSingle();
            f.Scroll = r.ReadSingle();
            f.Typed = r.ReadByte();
            f.RaceSeconds = r.ReadSingle();
            f.Position = new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            f.Rotation = new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            f.PoseState = r.ReadByte();
            f.PoseTime = r.ReadSingle();
            typedInFrames += f.Typed;
        }
        // Frames claim the typed characters in order, so their shares must use up the list
        // exactly, with none missing or left over.
        if (typedInFrames != typedCount)
            return ReplayReading.Refused("it is damaged: its typing does not add up.");
        var typed = new char[typedCount];
        for (int i = 0; i < typedCount; i++)
            typed[i] = (char)r.ReadUInt16();
        var header = new ReplayHeader
        {
            GameVersion = gameVersion,
            Road = code,
            FirstRoad = firstCode,
            Character = character,
            Coins0 = coins0,
            UnlockedCharacters = unlockedCharacters,
            UnlockedEnvironments = unlockedEnvironments,
            Sensitivity = sensitivity,
            AdsEnabled = ads,
            Start = (ReplayStart)start,
            LoadedInFrame = inFrame,
            RandomSeed = seed,
            RandomDraws = draws,
            Clock = clock,
            Outcome = outcome,
            Place = place,
            Coins = coins,
            RaceSeconds = raceSeconds,
            EndHash = endHash,
            RaceFrom = raceFrom,
            UtcTicks = utcTicks,
            Race = race,
            PlayerName = playerName,
            RiddenBy = riddenBy,
            Controls = controls,
            Language = language,
            Sound = sound,
            RewardTier = rewardTier,
        };
        return ReplayReading.Read(new Replay(header, frames, typed));
    }

    /// <summary>Bytes of one frame in the file.</summary>
    public const int FrameBytes = 4 + 1 + 8 + 2 + 2 + 8 + 8 + 4 * 4 + 1 + 4 + 12 + 16 + 1 + 4;

    /// <summary>
    /// Each byte is mixed in by XOR before the multiplication, which makes the order of bytes
    /// matter. Empty data returns the starting value.
    /// </summary>
    private static uint Fnv(ReadOnlySpan<byte> data)
    {
        uint hash = 2166136261;
        foreach (byte b in data)
            hash = (hash ^ b) * 16777619;
        return hash;
    }
}

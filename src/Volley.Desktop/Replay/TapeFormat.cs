using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// The file of a recorded run. A text line that names it, then the run's start (a JSON object:
/// seed, level, scene, screen, the settings that change play), the progress file the run began
/// with, and one record per frame: a flags byte saying what changed since the frame before, then
/// only those values (little-endian). A last record holds the run's summary line. A run that was
/// killed leaves no summary; its frames up to the last whole one still replay.
/// </summary>
public static class TapeFormat
{
    public const string Magic = "Volley run recording 1\n";
    /// <summary>The largest progress file a recording carries (a real one is a few kilobytes).</summary>
    public const int MaxProgressBytes = 16 << 20;
    public const int MaxHeaderBytes = 1 << 20;
    public const int MaxSummaryBytes = 4096;

    // Flags of a frame record.
    public const byte DeltaChanged = 1, Touching = 2, KeysChanged = 4, Wheel = 8, PointerChanged = 16, WindowChanged = 32, AdvertClose = 64;
    /// <summary>Not a frame: the summary line follows.</summary>
    public const byte End = 128;

    /// <summary>What a run started from.</summary>
    public sealed class Start
    {
        public int seed;
        public int? level;
        public string? scene;
        public string? screen;
        public readonly List<KeyValuePair<string, string>> settings = new();
        /// <summary>The progress file as it was on disk, or null when there was none.</summary>
        public byte[]? progress;
    }

    /// <summary>One frame as the game saw it.</summary>
    public struct Frame
    {
        public float deltaTime;
        public InputFrame input;
        public int windowWidth, windowHeight;
        public float pixelScale;
        /// <summary>The player pressed the full-screen advert's close button before this frame.</summary>
        public bool advertClose;
    }

    public static byte[] StartBytes(Start start)
    {
        using var buffer = new MemoryStream();
        buffer.Write(Encoding.ASCII.GetBytes(Magic));
        var json = new MemoryStream();
        using (var w = new Utf8JsonWriter(json, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", start.seed);
            if (start.level is int level) w.WriteNumber("level", level);
            if (start.scene != null) w.WriteString("scene", start.scene);
            if (start.screen != null) w.WriteString("screen", start.screen);
            w.WriteStartObject("settings");
            foreach (var kv in start.settings) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        WriteBlock(buffer, json.ToArray());
        if (start.progress == null) WriteInt(buffer, -1);
        else WriteBlock(buffer, start.progress);
        return buffer.ToArray();
    }

    static void WriteBlock(Stream s, byte[] bytes)
    {
        WriteInt(s, bytes.Length);
        s.Write(bytes);
    }

    static void WriteInt(Stream s, int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        s.Write(b);
    }

    /// <summary>Reads the start of a recording; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static Start ReadStart(Stream s)
    {
        var magic = new byte[Magic.Length];
        if (s.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false) != magic.Length || Encoding.ASCII.GetString(magic) != Magic)
            throw new InvalidDataException("it is not a Volley run recording (or one of another version)");
        var header = ReadBlock(s, MaxHeaderBytes, "the run's start") ?? throw new InvalidDataException("the run's start is missing");
        var start = new Start();
        try
        {
            using var doc = JsonDocument.Parse(header);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the run's start is not a JSON object");
            start.seed = root.GetProperty("seed").GetInt32();
            if (root.TryGetProperty("level", out var level)) start.level = level.GetInt32();
            if (root.TryGetProperty("scene", out var scene)) start.scene = scene.GetString();
            if (root.TryGetProperty("screen", out var screen)) start.screen = screen.GetString();
            if (root.TryGetProperty("settings", out var settings))
                foreach (var p in settings.EnumerateObject()) start.settings.Add(new(p.Name, p.Value.GetString() ?? ""));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"the run's start cannot be read: {e.Message}", e);
        }
        start.progress = ReadBlock(s, MaxProgressBytes, "the progress file");
        return start;
    }

    static byte[]? ReadBlock(Stream s, int max, string what)
    {
        int length = ReadInt(s) ?? throw new InvalidDataException($"the file ends before {what}");
        if (length == -1) return null;
        if (length < 0 || length > max) throw new InvalidDataException($"{what} claims {length} bytes (at most {max})");
        var bytes = new byte[length];
        if (s.ReadAtLeast(bytes, length, throwOnEndOfStream: false) != length) throw new InvalidDataException($"the file ends inside {what}");
        return bytes;
    }

    static int? ReadInt(Stream s)
    {
        Span<byte> b = stackalloc byte[4];
        return s.ReadAtLeast(b, 4, throwOnEndOfStream: false) == 4 ? BinaryPrimitives.ReadInt32LittleEndian(b) : null;
    }

    /// <summary>
    /// Writes <paramref name="frame"/> as it differs from <paramref name="before"/> into
    /// <paramref name="into"/>, which holds the longest record; returns the bytes used.
    /// </summary>
    public static int WriteFrame(in Frame frame, in Frame before, Span<byte> into)
    {
        byte flags = 0;
        int n = 1;
        if (BitConverter.SingleToInt32Bits(frame.deltaTime) != BitConverter.SingleToInt32Bits(before.deltaTime))
        {
            flags |= DeltaChanged;
            n = PutFloat(into, n, frame.deltaTime);
        }
        var input = frame.input;
        if (input.hasTouch)
        {
            flags |= Touching;
            into[n++] = (byte)input.touch.phase;
            n = PutFloat(into, n, input.touch.position.X);
            n = PutFloat(into, n, input.touch.position.Y);
            n = PutFloat(into, n, input.touch.deltaPosition.X);
            n = PutFloat(into, n, input.touch.deltaPosition.Y);
        }
        if (input.keys != before.input.keys)
        {
            flags |= KeysChanged;
            BinaryPrimitives.WriteUInt32LittleEndian(into[n..], input.keys);
            n += 4;
        }
        if (input.wheel != 0)
        {
            flags |= Wheel;
            n = PutFloat(into, n, input.wheel);
        }
        if (!input.pointerPosition.Equals(before.input.pointerPosition) || input.pointerDown != before.input.pointerDown)
        {
            flags |= PointerChanged;
            n = PutFloat(into, n, input.pointerPosition.X);
            n = PutFloat(into, n, input.pointerPosition.Y);
            into[n++] = input.pointerDown ? (byte)1 : (byte)0;
        }
        if (frame.windowWidth != before.windowWidth || frame.windowHeight != before.windowHeight
            || BitConverter.SingleToInt32Bits(frame.pixelScale) != BitConverter.SingleToInt32Bits(before.pixelScale))
        {
            flags |= WindowChanged;
            BinaryPrimitives.WriteInt32LittleEndian(into[n..], frame.windowWidth);
            BinaryPrimitives.WriteInt32LittleEndian(into[(n + 4)..], frame.windowHeight);
            n = PutFloat(into, n + 8, frame.pixelScale);
        }
        if (frame.advertClose) flags |= AdvertClose;
        into[0] = flags;
        return n;
    }

    /// <summary>The longest frame record.</summary>
    public const int MaxFrameBytes = 1 + 4 + 17 + 4 + 4 + 9 + 12;

    static int PutFloat(Span<byte> into, int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(into[at..], value);
        return at + 4;
    }

    /// <summary>
    /// Reads the next record after <paramref name="before"/>: true and the frame, or false at the
    /// end with the summary line (null when the recording was cut off).
    /// </summary>
    public static bool ReadFrame(Stream s, in Frame before, out Frame frame, out string? summary)
    {
        frame = before;
        frame.advertClose = false;
        frame.input.hasTouch = false;
        frame.input.touch = default;
        frame.input.wheel = 0;
        summary = null;
        int flags = s.ReadByte();
        if (flags < 0) return false;
        if (flags == End)
        {
            var line = ReadBlock(s, MaxSummaryBytes, "the summary");
            summary = line == null ? null : Encoding.UTF8.GetString(line);
            return false;
        }
        if ((flags & End) != 0) throw new InvalidDataException($"a frame record has unknown flags {flags:x2}");
        Span<byte> b = stackalloc byte[MaxFrameBytes];
        int need = ((flags & DeltaChanged) != 0 ? 4 : 0) + ((flags & Touching) != 0 ? 17 : 0) + ((flags & KeysChanged) != 0 ? 4 : 0)
            + ((flags & Wheel) != 0 ? 4 : 0) + ((flags & PointerChanged) != 0 ? 9 : 0) + ((flags & WindowChanged) != 0 ? 12 : 0);
        // A run killed mid-write leaves half a record: the frames before it still count.
        if (s.ReadAtLeast(b[..need], need, throwOnEndOfStream: false) != need) return false;
        int n = 0;
        if ((flags & DeltaChanged) != 0)
        {
            frame.deltaTime = BinaryPrimitives.ReadSingleLittleEndian(b[n..]);
            n += 4;
            if (!float.IsFinite(frame.deltaTime) || frame.deltaTime < 0) throw new InvalidDataException($"a frame time of {frame.deltaTime}");
        }
        if ((flags & Touching) != 0)
        {
            var phase = b[n];
            if (phase > (byte)TouchPhase.Canceled) throw new InvalidDataException($"a touch phase of {phase}");
            frame.input.hasTouch = true;
            frame.input.touch = new Touch
            {
                phase = (TouchPhase)phase,
                position = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(b[(n + 1)..]), BinaryPrimitives.ReadSingleLittleEndian(b[(n + 5)..])),
                deltaPosition = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(b[(n + 9)..]), BinaryPrimitives.ReadSingleLittleEndian(b[(n + 13)..])),
            };
            n += 17;
        }
        if ((flags & KeysChanged) != 0)
        {
            frame.input.keys = BinaryPrimitives.ReadUInt32LittleEndian(b[n..]);
            n += 4;
        }
        if ((flags & Wheel) != 0)
        {
            frame.input.wheel = BinaryPrimitives.ReadSingleLittleEndian(b[n..]);
            n += 4;
        }
        if ((flags & PointerChanged) != 0)
        {
            frame.input.pointerPosition = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(b[n..]), BinaryPrimitives.ReadSingleLittleEndian(b[(n + 4)..]));
            frame.input.pointerDown = b[n + 8] != 0;
            n += 9;
        }
        if ((flags & WindowChanged) != 0)
        {
            frame.windowWidth = BinaryPrimitives.ReadInt32LittleEndian(b[n..]);
            frame.windowHeight = BinaryPrimitives.ReadInt32LittleEndian(b[(n + 4)..]);
            frame.pixelScale = BinaryPrimitives.ReadSingleLittleEndian(b[(n + 8)..]);
            if (frame.windowWidth <= 0 || frame.windowHeight <= 0 || frame.windowWidth > OptionParser.MaxSide || frame.windowHeight > OptionParser.MaxSide
                || !(frame.pixelScale > 0) || !float.IsFinite(frame.pixelScale))
                throw new InvalidDataException($"a window of {frame.windowWidth}x{frame.windowHeight} at scale {frame.pixelScale}");
        }
        frame.advertClose = (flags & AdvertClose) != 0;
        return true;
    }

    /// <summary>Writes the closing record with the run's summary line.</summary>
    public static void WriteEnd(Stream s, string summary)
    {
        s.WriteByte(End);
        var bytes = Encoding.UTF8.GetBytes(summary);
        WriteBlock(s, bytes.Length <= MaxSummaryBytes ? bytes : bytes[..MaxSummaryBytes]);
    }
}

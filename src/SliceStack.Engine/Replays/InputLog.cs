using System.Buffers.Binary;
using SliceStack.Engine.Input;

namespace SliceStack.Engine.Replays;

/// <summary>
/// The input of every step of a run, compact: a step that repeats the one before costs nothing but a
/// count, and a changed one only the parts that changed. Appending writes into a buffer grown ahead
/// (a ten-minute run fits the first one), so recording allocates nothing in play.
/// </summary>
public sealed class InputLog
{
    /// <summary>More steps than this (four hours) are refused: a run never lasts so long, a damaged file might say so.</summary>
    public const int MaxSteps = 4 * 60 * 60 * 60;

    private const byte PointerBit = 1, FlagsBit = 2, KeysHeldBit = 4, KeysDownBit = 8, PadBit = 16, StickBit = 32, ScreenBit = 64;

    // The keys past the first sixteen (those a player may bind): the step's key fields are 8 bytes, not 2.
    // A log that never used one reads as before, and a build that knows no such keys refuses one that did.
    private const byte WideKeysBit = 128;

    private byte[] _buffer;
    private int _length;
    private InputFrame _previous;
    private int _unchanged;

    public InputLog(int capacity = 64 * 1024) => _buffer = new byte[capacity];

    public int Steps { get; private set; }

    /// <summary>Starts over; <paramref name="before"/> is the state the first step is compared with.</summary>
    public void Reset(in InputFrame before)
    {
        _length = 0;
        _unchanged = 0;
        Steps = 0;
        _previous = before;
    }

    public void Append(in InputFrame frame)
    {
        Steps++;
        if (frame == _previous)
        {
            _unchanged++;
            return;
        }
        byte mask = 0;
        if (!frame.PointerAt.Equals(_previous.PointerAt)) mask |= PointerBit;
        if (frame.Flags != _previous.Flags) mask |= FlagsBit;
        if (frame.KeysHeld != _previous.KeysHeld) mask |= KeysHeldBit;
        if (frame.KeysDown != _previous.KeysDown) mask |= KeysDownBit;
        if (frame.PadHeld != _previous.PadHeld || frame.PadDown != _previous.PadDown) mask |= PadBit;
        if (!frame.Stick.Equals(_previous.Stick)) mask |= StickBit;
        if (frame.ScreenWidth != _previous.ScreenWidth || frame.ScreenHeight != _previous.ScreenHeight) mask |= ScreenBit;
        var wide = (mask & (KeysHeldBit | KeysDownBit)) != 0 && (frame.KeysHeld | frame.KeysDown) > ushort.MaxValue;
        if (wide) mask |= WideKeysBit;
        Ensure(5 + 1 + 8 + 1 + 8 + 8 + 2 + 8 + 8);
        WriteCount(_unchanged);
        _unchanged = 0;
        _buffer[_length++] = mask;
        if ((mask & PointerBit) != 0) { WriteFloat(frame.PointerAt.X); WriteFloat(frame.PointerAt.Y); }
        if ((mask & FlagsBit) != 0) _buffer[_length++] = frame.Flags;
        if ((mask & KeysHeldBit) != 0) WriteKeys(frame.KeysHeld, wide);
        if ((mask & KeysDownBit) != 0) WriteKeys(frame.KeysDown, wide);
        if ((mask & PadBit) != 0) { _buffer[_length++] = frame.PadHeld; _buffer[_length++] = frame.PadDown; }
        if ((mask & StickBit) != 0) { WriteFloat(frame.Stick.X); WriteFloat(frame.Stick.Y); }
        if ((mask & ScreenBit) != 0) { WriteInt(frame.ScreenWidth); WriteInt(frame.ScreenHeight); }
        _previous = frame;
    }

    /// <summary>The log so far, closed by the count of trailing unchanged steps (a copy: the log may go on).</summary>
    public byte[] ToArray()
    {
        Ensure(6);
        var end = _length;
        WriteCount(_unchanged);
        _buffer[_length++] = 0;
        var bytes = _buffer.AsSpan(0, _length).ToArray();
        _length = end;
        return bytes;
    }

    private void Ensure(int more)
    {
        if (_length + more <= _buffer.Length) return;
        Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + more));
    }

    private void WriteCount(int n)
    {
        var v = (uint)n;
        while (v >= 0x80)
        {
            _buffer[_length++] = (byte)(v | 0x80);
            v >>= 7;
        }
        _buffer[_length++] = (byte)v;
    }

    private void WriteKeys(ulong keys, bool wide)
    {
        if (wide)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(_buffer.AsSpan(_length), keys);
            _length += 8;
            return;
        }
        BinaryPrimitives.WriteUInt16LittleEndian(_buffer.AsSpan(_length), (ushort)keys);
        _length += 2;
    }

    private static ulong ReadKeys(ReadOnlySpan<byte> bytes, ref int at, bool wide) =>
        wide ? BinaryPrimitives.ReadUInt64LittleEndian(Need(bytes, ref at, 8)) : BinaryPrimitives.ReadUInt16LittleEndian(Need(bytes, ref at, 2));

    private void WriteInt(int v)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_length), v);
        _length += 4;
    }

    private void WriteFloat(float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(_length), v);
        _length += 4;
    }

    /// <summary>
    /// Reads a log back into one frame per step, starting from <paramref name="before"/>. Every count
    /// and length is checked against what is left, so a damaged log is refused, never over-read.
    /// </summary>
    public static InputFrame[] Decode(ReadOnlySpan<byte> bytes, in InputFrame before, int expectedSteps)
    {
        if (expectedSteps is < 0 or > MaxSteps) throw new ReplayFormatException($"the run is said to last {expectedSteps} steps, more than a replay may hold");
        var frames = new InputFrame[expectedSteps];
        var at = 0;
        var steps = 0;
        var current = before;
        while (true)
        {
            var unchanged = ReadCount(bytes, ref at);
            if (unchanged > expectedSteps - steps) throw new ReplayFormatException("the input log runs past the run's length");
            for (var i = 0; i < unchanged; i++) frames[steps++] = current;
            var mask = Need(bytes, ref at, 1)[0];
            if (mask == 0) break;
            var wide = (mask & WideKeysBit) != 0;
            if ((mask & PointerBit) != 0) current.PointerAt = new(ReadFloat(bytes, ref at), ReadFloat(bytes, ref at));
            if ((mask & FlagsBit) != 0) current.Flags = Need(bytes, ref at, 1)[0];
            if ((mask & KeysHeldBit) != 0) current.KeysHeld = ReadKeys(bytes, ref at, wide);
            if ((mask & KeysDownBit) != 0) current.KeysDown = ReadKeys(bytes, ref at, wide);
            // (A shift by 64 would shift by nothing: with 64 keys every bit is one.)
            if (wide && InputState.KeyCount < 64 && (current.KeysHeld | current.KeysDown) >> InputState.KeyCount != 0)
                throw new ReplayFormatException("the input log presses a key this build does not know");
            if ((mask & PadBit) != 0) { current.PadHeld = Need(bytes, ref at, 1)[0]; current.PadDown = Need(bytes, ref at, 1)[0]; }
            if ((mask & StickBit) != 0) current.Stick = new(ReadFloat(bytes, ref at), ReadFloat(bytes, ref at));
            if ((mask & ScreenBit) != 0)
            {
                current.ScreenWidth = BinaryPrimitives.ReadInt32LittleEndian(Need(bytes, ref at, 4));
                current.ScreenHeight = BinaryPrimitives.ReadInt32LittleEndian(Need(bytes, ref at, 4));
                if (current.ScreenWidth is < 1 or > 65536 || current.ScreenHeight is < 1 or > 65536)
                    throw new ReplayFormatException("the input log gives a screen size no window has");
            }
            if (!float.IsFinite(current.PointerAt.X) || !float.IsFinite(current.PointerAt.Y) || !float.IsFinite(current.Stick.X) || !float.IsFinite(current.Stick.Y))
                throw new ReplayFormatException("the input log gives a position that is not a number");
            if (steps == expectedSteps) throw new ReplayFormatException("the input log runs past the run's length");
            frames[steps++] = current;
        }
        if (steps != expectedSteps) throw new ReplayFormatException($"the input log holds {steps} steps, the run {expectedSteps}");
        if (at != bytes.Length) throw new ReplayFormatException("the input log has bytes after its end");
        return frames;
    }

    private static ReadOnlySpan<byte> Need(ReadOnlySpan<byte> bytes, ref int at, int n)
    {
        if (n > bytes.Length - at) throw new ReplayFormatException("the input log ends in the middle of a step");
        var span = bytes.Slice(at, n);
        at += n;
        return span;
    }

    private static float ReadFloat(ReadOnlySpan<byte> bytes, ref int at) => BinaryPrimitives.ReadSingleLittleEndian(Need(bytes, ref at, 4));

    private static int ReadCount(ReadOnlySpan<byte> bytes, ref int at)
    {
        uint v = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Need(bytes, ref at, 1)[0];
            v |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return v > MaxSteps ? throw new ReplayFormatException("the input log counts more steps than a replay may hold") : (int)v;
        }
        throw new ReplayFormatException("the input log holds a count that never ends");
    }
}

using System.Numerics;

namespace Brawler.Engine.Input;

/// <summary>
/// Writes and reads input frames (a frame's time and the input the runtime saw) as the change from the frame
/// before: one byte of flags saying what changed, then only the changed values, bit for bit. A frame where the
/// hands stayed still costs one byte. Values are stored exactly, because a played-back match must compute with
/// the very numbers the recorded one did.
/// </summary>
public static class InputFrameCodec
{
    private const byte DeltaChanged = 0x01;
    private const byte PointerMoved = 0x02;
    private const byte MouseChanged = 0x04;
    private const byte GamepadChanged = 0x08;
    private const byte KeysChanged = 0x10;
    private const byte PadButtonsChanged = 0x20;

    // With PointerMoved: the pointer stands on whole pixels, as a window reports it, and is written in two shorts.
    private const byte PointerInPixels = 0x40;

    /// <summary>Flags of a record that is not a frame: the caller's own marker follows (an event, the end).</summary>
    public const byte Marker = 0x80;

    /// <summary>Writes <paramref name="current"/> as its change from <paramref name="previous"/>, which then takes its values.</summary>
    public static void Write(BinaryWriter writer, float delta, ref float previousDelta, InputSnapshot current, InputSnapshot previous)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(previous);
        byte flags = 0;
        if (BitConverter.SingleToInt32Bits(delta) != BitConverter.SingleToInt32Bits(previousDelta)) flags |= DeltaChanged;
        if (!Same(current.MousePosition, previous.MousePosition)) flags |= WholePixels(current.MousePosition) ? (byte)(PointerMoved | PointerInPixels) : PointerMoved;
        if (MouseBits(current) != MouseBits(previous) || !Same(current.Scroll, previous.Scroll)) flags |= MouseChanged;
        if (current.GamepadConnected != previous.GamepadConnected || !Same(current.LeftStick, previous.LeftStick)
            || !Same(current.RightStick, previous.RightStick)) flags |= GamepadChanged;
        if (!current.Keys.SetEquals(previous.Keys)) flags |= KeysChanged;
        if (!current.GamepadButtons.SetEquals(previous.GamepadButtons)) flags |= PadButtonsChanged;

        writer.Write(flags);
        if ((flags & DeltaChanged) != 0) writer.Write(delta);
        if ((flags & PointerInPixels) != 0)
        {
            writer.Write((short)current.MousePosition.X);
            writer.Write((short)current.MousePosition.Y);
        }
        else if ((flags & PointerMoved) != 0) Write(writer, current.MousePosition);
        if ((flags & MouseChanged) != 0)
        {
            writer.Write(MouseBits(current));
            writer.Write(current.Scroll);
        }
        if ((flags & GamepadChanged) != 0)
        {
            writer.Write(current.GamepadConnected);
            Write(writer, current.LeftStick);
            Write(writer, current.RightStick);
        }
        if ((flags & KeysChanged) != 0) WriteSet(writer, current.Keys, static k => (int)k);
        if ((flags & PadButtonsChanged) != 0) WriteSet(writer, current.GamepadButtons, static b => (int)b);
        previousDelta = delta;
        previous.CopyFrom(current);
    }

    /// <summary>
    /// Applies the frame whose flags byte was just read to <paramref name="snapshot"/> (which holds the frame
    /// before) and returns its time.
    /// </summary>
    public static float Read(BinaryReader reader, byte flags, float previousDelta, InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(snapshot);
        if ((flags & Marker) != 0) throw new InvalidDataException("A marker is not an input frame");
        float delta = (flags & DeltaChanged) != 0 ? reader.ReadSingle() : previousDelta;
        if ((flags & PointerInPixels) != 0) snapshot.MousePosition = new Vector2(reader.ReadInt16(), reader.ReadInt16());
        else if ((flags & PointerMoved) != 0) snapshot.MousePosition = ReadVector(reader);
        if ((flags & MouseChanged) != 0)
        {
            byte bits = reader.ReadByte();
            for (int i = 0; i < InputSnapshot.MouseButtonCount; i++) snapshot.MouseButtons[i] = (bits & (1 << i)) != 0;
            snapshot.Scroll = reader.ReadSingle();
        }
        if ((flags & GamepadChanged) != 0)
        {
            snapshot.GamepadConnected = reader.ReadBoolean();
            snapshot.LeftStick = ReadVector(reader);
            snapshot.RightStick = ReadVector(reader);
        }
        if ((flags & KeysChanged) != 0) ReadSet(reader, snapshot.Keys, static v => Enum.IsDefined((KeyCode)v) ? (KeyCode)v : null);
        if ((flags & PadButtonsChanged) != 0)
            ReadSet(reader, snapshot.GamepadButtons, static v => Enum.IsDefined((GamepadButton)v) ? (GamepadButton)v : null);
        if (!float.IsFinite(delta) || delta < 0) throw new InvalidDataException("A frame time of " + delta + " s");
        return delta;
    }

    private static bool WholePixels(Vector2 p) =>
        p.X == MathF.Round(p.X) && p.Y == MathF.Round(p.Y) && p.X is >= short.MinValue and <= short.MaxValue
        && p.Y is >= short.MinValue and <= short.MaxValue && !(p.X == 0 && float.IsNegative(p.X)) && !(p.Y == 0 && float.IsNegative(p.Y));

    private static byte MouseBits(InputSnapshot s)
    {
        byte bits = 0;
        for (int i = 0; i < InputSnapshot.MouseButtonCount; i++)
            if (s.MouseButtons[i]) bits |= (byte)(1 << i);
        return bits;
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    private static void Write(BinaryWriter writer, Vector2 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    private static void WriteSet<T>(BinaryWriter writer, HashSet<T> set, Func<T, int> code)
    {
        writer.Write((byte)Math.Min(set.Count, byte.MaxValue));
        int written = 0;
        foreach (var item in set)
        {
            if (written++ == byte.MaxValue) break;
            writer.Write((byte)code(item));
        }
    }

    private static void ReadSet<T>(BinaryReader reader, HashSet<T> set, Func<int, T?> decode) where T : struct
    {
        set.Clear();
        int count = reader.ReadByte();
        for (int i = 0; i < count; i++)
        {
            if (decode(reader.ReadByte()) is not { } item) throw new InvalidDataException("An unknown key or button");
            set.Add(item);
        }
    }
}

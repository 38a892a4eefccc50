/*
 * Writes a run of input frames through the codec into memory, reads them back in the same order
 * and compares each with its source. Writer and reader both start from a blank snapshot and a
 * frame time of zero, and each carries its state from frame to frame. Since a frame holds only its
 * change, a frame skipped or read out of order would spoil those after it. The bytes each frame
 * took are recorded too, to pin the compact forms.
 */
using System.Numerics;
using Brawler.Engine.Input;

namespace Brawler.Engine.Tests.Core;

/// <summary>Input frames written as their change from the frame before, and read back bit for bit.</summary>
public sealed class InputFrameCodecTests
{
    [Fact]
    public void A_run_of_frames_reads_back_exactly_and_a_still_frame_costs_one_byte()
    {
        var frames = new List<(float Dt, InputSnapshot Input)>();
        // Each frame starts as a copy of the one before, so a call states just what changes and
        // everything else, such as a held key, carries over.
        InputSnapshot Frame(float dt, Action<InputSnapshot> change)
        {
            var s = frames.Count == 0 ? new InputSnapshot() : frames[^1].Input.Clone();
            change(s);
            frames.Add((dt, s));
            return s;
        }
        Frame(1f / 60f, _ => { });
        Frame(1f / 60f, s => s.MousePosition = new Vector2(120, 433));          // whole pixels
        // Negative zero equals zero in an ordinary comparison, so losing its sign would show only
        // when the bits are compared.
        Frame(1f / 31f, s => s.MousePosition = new Vector2(120.25f, -0f));      // a fraction, a negative zero
        Frame(1f / 60f, s => { s.MouseButtons[0] = true; s.Scroll = -1.5f; });
        Frame(1f / 60f, s => { s.GamepadConnected = true; s.LeftStick = new Vector2(0.3333f, -1f); s.RightStick = new Vector2(float.Epsilon, 0); });
        Frame(1f / 60f, s => { s.Keys.Add(KeyCode.W); s.Keys.Add(KeyCode.Alpha1); s.GamepadButtons.Add(GamepadButton.South); });
        Frame(1f / 60f, s => { s.Keys.Remove(KeyCode.W); s.MouseButtons[0] = false; s.Scroll = 0; });
        Frame(1f / 60f, _ => { });

        using var buffer = new MemoryStream();
        var sizes = new List<long>();
        using (var writer = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // The loop never assigns these two itself: Write moves them on to the frame just
            // written, ready for the next difference.
            var previous = new InputSnapshot();
            float previousDt = 0;
            foreach (var (dt, input) in frames)
            {
                var before = buffer.Length;
                InputFrameCodec.Write(writer, dt, ref previousDt, input, previous);
                // Flushed so that the stream's length covers the whole frame before its size is
                // taken.
                writer.Flush();
                sizes.Add(buffer.Length - before);
            }
        }

        buffer.Position = 0;
        using var reader = new BinaryReader(buffer);
        var read = new InputSnapshot();
        float readDt = 0;
        foreach (var (dt, input) in frames)
        {
            // The caller reads the frame's leading byte and passes it in. Read then changes the
            // snapshot in place and returns the frame time, which is handed back for the next
            // frame.
            readDt = InputFrameCodec.Read(reader, reader.ReadByte(), readDt, read);
            Assert.Equal(BitConverter.SingleToInt32Bits(dt), BitConverter.SingleToInt32Bits(readDt));
            Assert.Equal(Bits(input.MousePosition), Bits(read.MousePosition));
            Assert.Equal(Bits(input.LeftStick), Bits(read.LeftStick));
            Assert.Equal(Bits(input.RightStick), Bits(read.RightStick));
            Assert.Equal(input.MouseButtons, read.MouseButtons);
            Assert.Equal(input.Scroll, read.Scroll);
            Assert.Equal(input.GamepadConnected, read.GamepadConnected);
            Assert.True(input.Keys.SetEquals(read.Keys));
            Assert.True(input.GamepadButtons.SetEquals(read.GamepadButtons));
        }
        // The last frame repeats both the input and the 1/60 s of the one before, so only the
        // leading byte is left.
        Assert.Equal(1, sizes[^1]);
        // Whole pixels go in two shorts, a fraction in two floats.
        Assert.Equal(1 + 4, sizes[1]);
        // This frame also changes its time from 1/60 to 1/31 s: 1 leading byte, 4 for the time and
        // 8 for the two floats make 13.
        Assert.Equal(1 + 4 + 8, sizes[2]);
    }

    private static (int, int) Bits(Vector2 v) => (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y));
}

using Brawler.Engine.Serialization;

namespace Brawler.Engine.Tests.Serialization;

public class NrbfReaderRobustnessTests
{
    [Theory]
    [InlineData("a_playerdata_firstrun.bin")]
    [InlineData("c_queue_three.bin")]
    public void Every_damaged_byte_and_every_cut_is_either_read_or_refused_as_invalid_data(string file)
    {
        var original = ReferenceFiles.Read(file);
        var escaped = new List<string>();

        void Try(byte[] payload, string what)
        {
            try
            {
                NrbfReader.Decode(payload);
            }
            catch (InvalidDataException)
            {
            }
            catch (Exception ex)
            {
                escaped.Add($"{what}: {ex.GetType().Name}: {ex.Message}");
            }
        }

        for (var i = 0; i < original.Length; i++)
        {
            foreach (var value in new byte[] { 0x00, 0x7F, 0xFF, (byte)(original[i] ^ 0x01) })
            {
                var damaged = (byte[])original.Clone();
                damaged[i] = value;
                Try(damaged, $"byte {i:X} = {value:X2}");
            }

            Try(original[..i], $"cut at {i:X}");
        }

        Assert.Empty(escaped);
    }
}

/*
 * Checks the bytes of an encoded WAV file against the RIFF layout, and the length, loudness and
 * start of each sound that SoundSynth names.
 */
using System.Buffers.Binary;
using TrickTable.Desktop;

namespace TrickTable.Tests.Desktop;

public sealed class SoundTests
{
    [Fact]
    public void Wav_file_holds_the_samples_as_16_bit_mono()
    {
        var wav = WavFile.Encode([0f, 1f, -1f, 2f], 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes: the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Four samples of two bytes each; they begin at byte 44, right after this field.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var samples = Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)));
        Assert.Equal(new short[] { 0, 32767, -32767, 32767 }, samples); // too loud is clipped
    }

    [Fact]
    public void Every_table_sound_is_short_audible_and_unclipped()
    {
        foreach (var name in SoundSynth.Names)
        {
            var samples = SoundSynth.Make(name);
            var seconds = samples.Length / (float)SoundSynth.SampleRate;
            var peak = samples.Max(MathF.Abs);
            Assert.True(seconds is > 0.05f and < 1.5f, $"{name} lasts {seconds} s.");
            Assert.True(peak is > 0.3f and <= 1f, $"{name} peaks at {peak}.");
            // A first sample far from zero would be a sudden jump, heard as a click.
            Assert.True(MathF.Abs(samples[0]) < 0.05f, $"{name} starts with a click.");
        }
    }
}
